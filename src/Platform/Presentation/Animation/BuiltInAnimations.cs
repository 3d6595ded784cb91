/*
 * Builds animation graphs and clips in code and registers them in the asset library under their
 * own names. Each factory method makes new objects on every call. RegisterInto ties them together:
 * it builds the graphs, registers each one along with the clips its states play, then adds the
 * prop clips. Parameter, state and event names are plain strings that Animator matches exactly by
 * ordinal comparison, so a renamed parameter or state shows up only at run time, as a log line.
 */
namespace Platform.Animation;

/// <summary>
/// Clips and graphs the scenes name: the screen fader (trigger "FadeOut", event "OnFadeComplete" at its end),
/// the drawer (bool "isOpen"), the civilian's joy (trigger "IsHappy") and a few props' loops for cross-fades.
/// </summary>
public static class BuiltInAnimations
{
    /// <summary>
    /// Serves as both the time of the last alpha key and the time of the event, so OnFadeComplete
    /// comes when the alpha has reached 1. Change the fade's duration here and the two stay
    /// together.
    /// </summary>
    public const float FadeSeconds = 1f;

    public static AnimationClip FadeOutClip() => new AnimationClip("FadeOut")
        .Animate(AnimatedProperty.ColorA, new Key(0f, 0f), new Key(FadeSeconds, 1f))
        .AddEvent(FadeSeconds, "OnFadeComplete");

    public static AnimationGraph ScreenFader()
    {
        // A clip with one key rather than no clip: entering Clear writes alpha 0, which also
        // undoes an earlier fade when the animator starts again.
        var clear = new AnimationClip("FadeClear").Animate(AnimatedProperty.ColorA, new Key(0f, 0f));
        // No transition leaves FadeOut, so the alpha stays at 1 until the animator starts again or
        // game code plays another state.
        return new AnimationGraph("ScreenFader")
            .Trigger("FadeOut")
            .State("Clear", clear)
            .State("FadeOut", FadeOutClip())
            .Transition("Clear", "FadeOut", Condition.If("FadeOut"));
    }

    public static AnimationGraph Drawer()
    {
        // The offsets are relative to the pose at binding: a drawer resting at z = 2 slides to
        // 1.65 in 0.4 s and back to 2.
        const float travel = 0.35f, time = 0.4f;
        var open = new AnimationClip("DrawerOpen").Animate("", AnimatedProperty.PositionZ, true, new Key(0f, 0f), new Key(time, -travel));
        // Starts at the offset where the open clip ends, so a fully opened drawer closes without a
        // jump.
        var close = new AnimationClip("DrawerClose").Animate("", AnimatedProperty.PositionZ, true, new Key(0f, -travel), new Key(time, 0f));
        // Idle has no clip, so the drawer is left untouched until isOpen is first set; after that
        // the graph moves only between Open and Closed.
        return new AnimationGraph("Drawer")
            .Bool("isOpen")
            .State("Idle", null)
            .State("Open", open)
            .State("Closed", close)
            .Transition("Idle", "Open", Condition.If("isOpen"))
            .Transition("Open", "Closed", Condition.IfNot("isOpen"))
            .Transition("Closed", "Open", Condition.If("isOpen"));
    }

    public static AnimationGraph Civilian()
    {
        // Two hops of 0.3 and one full turn, both done at 1.2 s. The last keys, 0 and 360 degrees,
        // bring the object back to its starting pose.
        var happy = new AnimationClip("CivilianHappy")
            .Animate("", AnimatedProperty.PositionY, true, new Key(0f, 0f), new Key(0.3f, 0.3f), new Key(0.6f, 0f), new Key(0.9f, 0.3f), new Key(1.2f, 0f))
            .Animate("", AnimatedProperty.RotationY, true, new Key(0f, 0f), new Key(1.2f, 360f));
        // Nothing leads out of Happy, so a further IsHappy does not replay the clip while that
        // state is current.
        return new AnimationGraph("Civilian")
            .Trigger("IsHappy")
            .State("Idle", null)
            .State("Happy", happy)
            .Transition("Idle", "Happy", Condition.If("IsHappy"));
    }

    /// <summary>Loops and one-offs for legacy animation components (props a trigger box cross-fades).</summary>
    public static AnimationClip[] PropClips() => new[]
    {
        new AnimationClip("Idle", loop: true).Animate("", AnimatedProperty.PositionY, true, new Key(0f, 0f), new Key(1f, 0.02f), new Key(2f, 0f)),
        new AnimationClip("Sway", loop: true).Animate("", AnimatedProperty.RotationZ, true, new Key(0f, 0f), new Key(1f, 6f), new Key(2f, 0f), new Key(3f, -6f), new Key(4f, 0f)),
        new AnimationClip("Swing", loop: true).Animate("", AnimatedProperty.RotationX, true, new Key(0f, 0f), new Key(0.75f, 25f), new Key(1.5f, 0f), new Key(2.25f, -25f), new Key(3f, 0f)),
        new AnimationClip("Bob", loop: true).Animate("", AnimatedProperty.PositionY, true, new Key(0f, 0f), new Key(0.5f, 0.15f), new Key(1f, 0f)),
        new AnimationClip("Spin", loop: true).Animate("", AnimatedProperty.RotationY, true, new Key(0f, 0f), new Key(2f, 360f)),
        new AnimationClip("Shake").Animate("", AnimatedProperty.PositionX, true, new Key(0f, 0f), new Key(0.05f, 0.05f), new Key(0.1f, -0.05f), new Key(0.15f, 0.04f), new Key(0.2f, -0.04f), new Key(0.3f, 0f)),
        new AnimationClip("Rise").Animate("", AnimatedProperty.PositionY, true, new Key(0f, 0f), new Key(2f, 2f)),
        new AnimationClip("Sink").Animate("", AnimatedProperty.PositionY, true, new Key(0f, 0f), new Key(2f, -2f)),
        new AnimationClip("OpenLid").Animate("", AnimatedProperty.RotationX, true, new Key(0f, 0f), new Key(0.8f, -100f)),
        new AnimationClip("Flicker", loop: true).Animate("", AnimatedProperty.LightIntensity, false,
            new Key(0f, 1f), new Key(0.1f, 0.2f), new Key(0.15f, 1f), new Key(0.6f, 1f), new Key(0.65f, 0f), new Key(0.8f, 1f), new Key(1.5f, 1f)),
        new AnimationClip("BlinkText", loop: true).Animate("", AnimatedProperty.ColorA, false, new Key(0f, 1f), new Key(0.5f, 0.2f), new Key(1f, 1f)),
    };

    internal static void RegisterInto(Assets.AssetLibrary library)
    {
        foreach (var g in new[] { ScreenFader(), Drawer(), Civilian() })
        {
            library.Register(g.Name, g);
            // The key is the clip's name, not the state's: the drawer's Open state registers
            // DrawerOpen. The registered clip is the same object the graph plays, and states
            // without a clip are passed over.
            foreach (var s in g.States) if (s.Clip != null) library.Register(s.Clip.Name, s.Clip);
        }
        foreach (var c in PropClips()) library.Register(c.Name, c);
    }
}
