/*
 * Plugs a shared count, the tag "Page" and a remaining number into CountingMissionBase, and on
 * completion switches three scene objects on and two off.
 */
using Platform;

namespace Game.Missions;

/// <summary>Counting mission: pages found; done when no active "Page" object is left.</summary>
public sealed class PageMission : CountingMissionBase
{
    /// <summary>
    /// Static, so every instance counts into the same number, and it outlives any single mission
    /// object unless something sets it back.
    /// </summary>
    public static int pageCount = 0;

    public SceneObject? ObjTrigger;
    public SceneObject? ObjTrigger1;
    public SceneObject? ObjTrigger2;
    public SceneObject? ObjTrigger3;
    public SceneObject? ObjTrigger4;

    private int page;

    public void PagePickup() => Count();

    protected override int Counter { get => pageCount; set => pageCount = value; }
    protected override string CountedTag => "Page";
    protected override int Remaining { get => page; set => page = value; }
    protected override void ApplyCompletion()
    {
        Switch(ObjTrigger, true);
        Switch(ObjTrigger1, true);
        Switch(ObjTrigger2, false);
        Switch(ObjTrigger3, false);
        Switch(ObjTrigger4, true);
    }
}
