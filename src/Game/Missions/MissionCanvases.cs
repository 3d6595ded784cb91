using Platform;
using Platform.UI;

namespace Game.Missions;

/// <summary>
/// The mission canvases: a text label showing how many objectives were taken (the class's own counter,
/// zeroed by each instance's first frame and raised by <c>GetObjItems</c>), and, one wait after every frame
/// that finds no active object tagged "Objective", the member's completion switches. Members give their
/// counter, wait, total and switches.
/// </summary>
public abstract class MissionCanvasBase : Component
{
    private int obj;
    private TextLabel? text;
    private readonly DelayedCompletion completion = new();
    private string? shownWithTotal;
    private int shownCount = int.MinValue, shownTotal = int.MinValue;

    protected abstract int Counter { get; set; }
    protected abstract float Wait { get; }
    /// <summary>The total shown after a slash, or null for the counter alone.</summary>
    protected virtual int? Total => null;
    protected abstract void ApplyCompletion();

    /// <summary>The remaining count the last frame step found.</summary>
    public int Remaining => obj;
    public string ShownText => text?.Text ?? "";

    protected override void OnFirstFrame()
    {
        text = GetComponent<TextLabel>();
        Counter = 0;
    }

    public void GetObjItems() => Counter = Counter + 1;

    protected override void OnFrame()
    {
        if (text != null)
        {
            if (Total is int total) text.Text = WithTotal(Counter, total);
            else text.SetNumber(Counter);
        }
        obj = Engine.Tags.Count("Objective");
        if (obj <= 0) completion.Request(Time, Wait);
    }

    // Applied after the frame's routines, where a completion routine started in a frame step would resume.
    protected override void OnLateFrame()
    {
        while (completion.TakeDue(Time)) ApplyCompletion();
    }

    // Waiting completions are timed routines of this object: switched off, it ends them.
    protected override void OnDeactivated()
    {
        if (!SceneObject.ActiveInHierarchy) completion.Clear();
    }

    // "2/5", made again only when either number changes.
    private string WithTotal(int count, int total)
    {
        if (count != shownCount || total != shownTotal || shownWithTotal is null)
        {
            shownCount = count;
            shownTotal = total;
            shownWithTotal = $"{count}/{total}";
        }
        return shownWithTotal;
    }

    protected static void On(SceneObject? o) => o?.SetActive(true);
    protected static void Off(SceneObject? o) => o?.SetActive(false);
}

public sealed class MissionBYKeys : MissionCanvasBase
{
    public static int objCount;
    public SceneObject? ELTrue, ELFalse, endTextTrue, endEnemyTrue, missionFalse, doorTextTrue;
    protected override int Counter { get => objCount; set => objCount = value; }
    protected override float Wait => 0.5f;
    protected override void ApplyCompletion()
    {
        On(ELTrue); Off(ELFalse); On(endTextTrue); On(endEnemyTrue); Off(missionFalse); Off(doorTextTrue);
    }
}

public sealed class MissionBZWCanvas : MissionCanvasBase
{
    public static int objCount;
    public SceneObject? F1, T1;
    protected override int Counter { get => objCount; set => objCount = value; }
    protected override float Wait => 1f;
    protected override void ApplyCompletion() { Off(F1); On(T1); }
}

public sealed class MissionCanvas : MissionCanvasBase
{
    public static int objCount;
    public int hmn;
    public SceneObject? F1, F2, F3, T1, T2, T3;
    protected override int Counter { get => objCount; set => objCount = value; }
    protected override float Wait => 1.5f;
    protected override int? Total => hmn;
    protected override void ApplyCompletion() { Off(F1); Off(F2); Off(F3); On(T1); On(T2); On(T3); }
}

public sealed class MissionCollectCanvas : MissionCanvasBase
{
    public static int objCount;
    public int hmn;
    public SceneObject? EndFalse, EndTrue;
    protected override int Counter { get => objCount; set => objCount = value; }
    protected override float Wait => 1.5f;
    protected override int? Total => hmn;
    protected override void ApplyCompletion() { Off(EndFalse); On(EndTrue); }
}

public sealed class MissionFuelDoc : MissionCanvasBase
{
    public static int objCount;
    public SceneObject? ELTrue, missionFalse, endTextTrue;
    protected override int Counter { get => objCount; set => objCount = value; }
    protected override float Wait => 0.5f;
    protected override void ApplyCompletion() { On(ELTrue); Off(missionFalse); On(endTextTrue); }
}

public sealed class MissionSimple : MissionCanvasBase
{
    public static int objCount;
    public SceneObject? EndFalse, EndTrue;
    protected override int Counter { get => objCount; set => objCount = value; }
    protected override float Wait => 0.5f;
    protected override void ApplyCompletion() { Off(EndFalse); On(EndTrue); }
}

public sealed class MissionVirusDoc : MissionCanvasBase
{
    public static int objCount;
    public SceneObject? EndFalse, EndTrue, MissionFalse, endText, EndEnemy;
    protected override int Counter { get => objCount; set => objCount = value; }
    protected override float Wait => 0.5f;
    protected override void ApplyCompletion() { Off(EndFalse); On(EndTrue); Off(MissionFalse); On(endText); On(EndEnemy); }
}
