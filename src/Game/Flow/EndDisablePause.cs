using Platform;

namespace Game.Flow;

/// <summary>On an end panel: switches the pause controls off when the panel first comes up, so an end screen cannot be paused.</summary>
public sealed class EndDisablePause : Component
{
    public SceneObject? ObjTrigger;

    protected override void OnCreate() => ObjTrigger?.SetActive(false);
}
