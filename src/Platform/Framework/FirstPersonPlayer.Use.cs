namespace Platform.Framework;

public sealed partial class FirstPersonPlayer
{
    // The reach ray needs the physics world; until it is there the use action reaches nothing.
    private void UseAction() { }
}
