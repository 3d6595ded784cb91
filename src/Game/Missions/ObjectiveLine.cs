using Packages.Framework;
using Platform;
using Platform.UI;

namespace Game.Missions;

/// <summary>One step of a level's objective: its line, and what ends it (an object gone, or a key carried).</summary>
public sealed class ObjectiveStep
{
    public string text = "";
    /// <summary>The step is done once this object is gone or switched off (a key taken, a door opened away).</summary>
    public SceneObject? until;
    /// <summary>The step is done once the player carries a key of exactly this name.</summary>
    public string? untilKey;
}

/// <summary>
/// The objective line on the HUD follows the level's state: it shows the first step not yet done, and when a
/// step is done it moves on, lighting up for a moment so the player sees it changed. A step without an end
/// stays (the level's last words until its end screen takes over).
/// </summary>
public sealed class ObjectiveLine : Component
{
    public const float HighlightSeconds = 1.2f;

    public TextLabel? line;
    public List<ObjectiveStep> steps = new();

    private FirstPersonPlayer? player;
    private int current = -1;
    private float highlight;
    private Color restColor;

    public int Step => current;

    protected override void OnFirstFrame()
    {
        line ??= GetComponent<TextLabel>();
        if (line != null) restColor = line.Color;
        player = CameraControl.FindPlayer(Engine);
        MoveOn(announce: false);
    }

    protected override void OnFrame()
    {
        if (current >= 0 && current < steps.Count && Done(steps[current])) MoveOn(announce: true);
        if (highlight > 0f && line != null)
        {
            highlight -= Time.UnscaledDeltaTime;
            float k = MathUtil.Clamp01(highlight / HighlightSeconds);
            line.Color = new Color(
                restColor.R + (1f - restColor.R) * k, restColor.G + (0.86f - restColor.G) * k, restColor.B + (0.55f - restColor.B) * k, restColor.A);
        }
    }

    private bool Done(ObjectiveStep s) =>
        (s.until != null && (s.until.IsDestroyRequested || !s.until.ActiveInHierarchy))
        || (!string.IsNullOrEmpty(s.untilKey) && player != null && player.HasKey(s.untilKey));

    // To the first step not already done (a level may start with some done, or finish two at once).
    private void MoveOn(bool announce)
    {
        do current++;
        while (current < steps.Count - 1 && Done(steps[current]));
        if (current >= steps.Count || line is null) return;
        line.Text = steps[current].text;
        if (!announce) return;
        highlight = HighlightSeconds;
        HudMessages.Show(Engine, "New objective", "Check");
    }
}
