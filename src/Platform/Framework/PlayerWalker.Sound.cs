namespace Platform.Framework;

public sealed partial class PlayerWalker
{
    // The footstep clip arrives with the presentation model's audio.
    private void PlayFootstep() { }
}
