using Platform;
using Platform.UI;

namespace Game.Missions;

/// <summary>
/// The counting missions, on a text label of the level's display. The number shown is the class's own counter,
/// zeroed by each instance's first frame and raised by its count operation (bound to collectibles, objectives and
/// enemy deaths). Completion is separate: every frame with no active object of the mission's tag left, the
/// member's switches are applied again; nothing is latched and nothing undone. Members give their counter, tag,
/// remaining-count field and switches.
/// </summary>
public abstract class CountingMissionBase : Component
{
    private TextLabel? text;
    // The shown string is rebuilt only when the number changes, so a steady frame makes no garbage.
    private string shown = "";
    private int shownCount = int.MinValue;
    private int shownTotal = int.MinValue;

    /// <summary>The class-level counter of the member.</summary>
    protected abstract int Counter { get; set; }
    protected abstract string CountedTag { get; }
    /// <summary>The member's remaining-count field, written every frame and read by nothing else.</summary>
    protected abstract int Remaining { get; set; }
    /// <summary>The total shown after a slash ("3/10"), or null to show the counter alone.</summary>
    protected virtual int? Total => null;

    /// <summary>The member's switches, in its order.</summary>
    protected abstract void ApplyCompletion();

    public string ShownText => shown;
    /// <summary>The remaining count found by the latest frame step.</summary>
    public int RemainingCount => Remaining;

    protected override void OnFirstFrame()
    {
        text = GetComponent<TextLabel>();
        Counter = 0;
    }

    /// <summary>The count operation behind each member's own name.</summary>
    protected void Count() => Counter = Counter + 1;

    protected override void OnFrame()
    {
        int count = Counter;
        int? total = Total;
        if (count != shownCount || (total ?? int.MinValue) != shownTotal)
        {
            shownCount = count;
            shownTotal = total ?? int.MinValue;
            shown = total is int t ? $"{count}/{t}" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (text != null) text.Text = shown;
        int remaining = Engine.Tags.Count(CountedTag);
        Remaining = remaining;
        if (remaining <= 0) ApplyCompletion();
    }

    protected static void Switch(SceneObject? target, bool on) => target?.SetActive(on);
}
