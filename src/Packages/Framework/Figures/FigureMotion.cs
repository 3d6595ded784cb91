/*
 * Turns one figure style into a complete animation graph: seven clips, the parameters that choose
 * between them, and the blends from one to another. Build asks a private method for each clip, and
 * those methods start from the same resting stance (RestOf) and add their motion as angles or
 * offsets. Smooth motions are sampled from phase functions by Cycle, while blows, flinches and the
 * fall are keyed by hand through K. Keys address joints by the path constants of FigureRig, so
 * both must agree on names and on FigureMeasures. Figure then drives the graph by setting the
 * parameters and the animator's rate.
 */
using Platform.Animation;
using static Platform.Animation.AnimatedProperty;

namespace Packages.Framework;

/// <summary>
/// The pose set of a figure kind as an animation graph for the animator on its rig: an idle sway (with a
/// twitch for the dead), a walk and a run cycle (one cycle covers the style's stride; the figure plays it
/// faster the faster it goes), an attack swing, a hit flinch, a death fall and a cheer for the living.
/// Parameters: "Speed" (metres per second), triggers "Attack", "Hit", "Cheer", bool "Dead".
/// </summary>
public static class FigureMotion
{
    /// <summary>
    /// Parameter names, which Figure sets by these constants. The bool is "Dead" while the state it
    /// leads to is "Death"; the three triggers share their text with their states.
    /// </summary>
    public const string Speed = "Speed", Attack = "Attack", Hit = "Hit", Dead = "Dead", Cheer = "Cheer";
    /// <summary>
    /// Figure compares the animator's current state name with WalkState and RunState by reference,
    /// not by text. States must therefore be registered with these constants; an equal string built
    /// at run time would fail the test and the cycle would no longer follow the speed.
    /// </summary>
    public const string IdleState = "Idle", WalkState = "Walk", RunState = "Run", AttackState = "Attack",
        HitState = "Hit", DeathState = "Death", CheerState = "Cheer";

    /// <summary>Below this speed the figure stands; the walk plays from here.</summary>
    public const float WalkFrom = 0.15f;

    /// <summary>
    /// Steps per cycle, giving 13 keys with both ends included. Curves with two waves per cycle get
    /// six steps a wave, and the cheer's arm shake, with four, gets three; a lower count would
    /// flatten those first.
    /// </summary>
    private const int Samples = 12;

    /// <summary>
    /// FigureLibrary calls this once per kind, or per rounded hunch, and shares the result. Nothing
    /// here reads the style's Height, since the rig's root scale carries it, so one graph fits
    /// figures of different heights.
    /// </summary>
    public static AnimationGraph Build(FigureStyle s)
    {
        // The same measures place the joints in FigureRig.Build, so the hip height keyed here
        // matches the hip joint there. Hunch and Height do not enter them, so varied figures still
        // agree.
        var m = new FigureMeasures(s);
        var g = new AnimationGraph("Figure " + s.Name)
            .Float(Speed).Trigger(Attack).Trigger(Hit).Trigger(Cheer).Bool(Dead)
            .State(IdleState, Idle(s, m))
            .State(WalkState, Walk(s, m))
            .State(RunState, Run(s, m))
            .State(AttackState, Swing(s, m))
            .State(HitState, Flinch(s, m))
            .State(DeathState, Fall(s, m))
            .State(CheerState, Joy(s, m));
        g.DefaultState = IdleState;
        // Required by the blends out of a reaction or into one, so a trigger arriving after death
        // cannot lift the body up again.
        var alive = Condition.IfNot(Dead);
        // The first four have no source state, so a reaction is not tied to what the figure was
        // doing. While Dead stays true no blend leads out of Death. Above RunAbove both exits from
        // Idle hold, and the run is listed first. Stopping thresholds lie below starting ones so a
        // speed near a limit does not flicker: walking starts above 0.15 and ends below 0.09, and
        // running ends 0.4 below RunAbove.
        g.Blend(null, DeathState, 0.12f, Condition.If(Dead))
         .Blend(null, HitState, 0.05f, Condition.If(Hit), alive)
         .Blend(null, AttackState, 0.1f, Condition.If(Attack), alive)
         .Blend(null, CheerState, 0.2f, Condition.If(Cheer), alive)
         .BlendAfter(AttackState, IdleState, 1f, 0.2f, alive)
         .BlendAfter(HitState, IdleState, 1f, 0.15f, alive)
         .BlendAfter(CheerState, IdleState, 1f, 0.3f, alive)
         .Blend(IdleState, RunState, 0.2f, Condition.Greater(Speed, s.RunAbove))
         .Blend(IdleState, WalkState, 0.25f, Condition.Greater(Speed, WalkFrom))
         .Blend(WalkState, RunState, 0.25f, Condition.Greater(Speed, s.RunAbove))
         .Blend(WalkState, IdleState, 0.3f, Condition.Less(Speed, WalkFrom * 0.6f))
         .Blend(RunState, WalkState, 0.3f, Condition.Less(Speed, s.RunAbove - 0.4f));
        return g;
    }

    // A curve sampled from a function of the cycle's phase (0..1) over the clip's length.
    private static Key[] Cycle(float length, Func<float, float> f)
    {
        // One more than the steps, so the last key falls exactly on the clip's end; functions that
        // repeat per whole phase then meet their first value and loop without a jump.
        var keys = new Key[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            // The cast matters: integer division would give 0 for every key but the last. With a
            // length of 3.6 the keys fall 0.3 seconds apart.
            float p = (float)i / Samples;
            keys[i] = new Key(p * length, f(p));
        }
        return keys;
    }

    /// <summary>
    /// Phase is counted in turns, not radians: 0.25 gives 1 and 0.75 gives -1. Adding 0.5 to the
    /// phase moves a motion to the opposite half of the cycle.
    /// </summary>
    private static float Sin(float phase) => MathF.Sin(phase * MathF.Tau);
    /// <summary>
    /// Keeps the rising half of the wave and holds 0 for the other, for joints such as knees that
    /// bend one way from their resting angle.
    /// </summary>
    private static float Up(float phase) => MathF.Max(0f, Sin(phase));

    private static AnimationClip Clip(string name, bool loop) => new(name, loop);

    /// <summary>
    /// Returns the clip so that curves can be chained. The path is relative to the rig object
    /// carrying the animator, so an empty path means the rig itself.
    /// </summary>
    private static AnimationClip Key(this AnimationClip c, string path, AnimatedProperty p, params Key[] keys) => c.Animate(path, p, false, keys);

    private static Key K(float t, float v) => new(t, v);

    /// <summary>The stance every clip starts from: the style's hunch, head tilt and reach.</summary>
    private readonly record struct Rest(float Hunch, float Tilt, float Arms, float HipY);

    /// <summary>
    /// Arms hang down and the figure faces +Z, so a negative X turn lifts them forward; hence the
    /// minus on ArmsForward. A positive X turn at the waist leans the body forward, which is the
    /// hunch.
    /// </summary>
    private static Rest RestOf(FigureStyle s, FigureMeasures m) => new(s.Hunch, s.HeadTilt, -s.ArmsForward, m.HipHeight);

    /// <summary>
    /// Slow sway over 3.6 seconds. The waist rolls against the hips to keep the trunk nearly
    /// upright, and the small left and right differences in arms and legs keep the stance from
    /// looking mirrored.
    /// </summary>
    private static AnimationClip Idle(FigureStyle s, FigureMeasures m)
    {
        var r = RestOf(s, m);
        const float len = 3.6f;
        float tw = s.Twitch;
        var c = Clip(s.Name + " Idle", loop: true)
            .Key(FigureRig.Hips, PositionY, Cycle(len, p => r.HipY - 0.012f * Up(p * 2)))
            .Key(FigureRig.Hips, RotationZ, Cycle(len, p => 2.2f * Sin(p)))
            .Key(FigureRig.Waist, RotationX, Cycle(len, p => r.Hunch + 2.5f * Sin(p * 2)))
            .Key(FigureRig.Waist, RotationZ, Cycle(len, p => -1.5f * Sin(p)))
            .Key(FigureRig.ShoulderL, RotationX, Cycle(len, p => r.Arms + 4f * Sin(p + 0.2f)))
            .Key(FigureRig.ShoulderR, RotationX, Cycle(len, p => r.Arms * 0.9f + 4f * Sin(p + 0.6f)))
            .Key(FigureRig.ShoulderL, RotationZ, Cycle(len, p => -6f))
            .Key(FigureRig.ShoulderR, RotationZ, Cycle(len, p => 6f))
            .Key(FigureRig.ElbowL, RotationX, Cycle(len, p => -12f - 4f * Up(p)))
            .Key(FigureRig.ElbowR, RotationX, Cycle(len, p => -18f - 4f * Up(p + 0.5f)))
            .Key(FigureRig.HipL, RotationX, Cycle(len, p => -2f))
            .Key(FigureRig.HipR, RotationX, Cycle(len, p => 3f))
            .Key(FigureRig.KneeL, RotationX, Cycle(len, p => 4f + 2f * Up(p * 2)))
            .Key(FigureRig.KneeR, RotationX, Cycle(len, p => 6f + 2f * Up(p * 2)));
        // Twitch both switches the jerk on and scales it. With a value of 1 the head goes from
        // tilt + 2 to tilt - 22 degrees between 2.3 and 2.34 seconds, and the right shoulder jerks
        // with it. Start and end keys are equal so the loop closes.
        if (tw > 0f)
        {
            // At rest the head lolls, then jerks: once a cycle, too fast to follow.
            c.Key(FigureRig.Neck, RotationZ, K(0f, r.Tilt), K(1.6f, r.Tilt + 4f), K(2.3f, r.Tilt + 2f), K(2.34f, r.Tilt - 22f * tw),
                    K(2.5f, r.Tilt - 14f * tw), K(3.1f, r.Tilt), K(len, r.Tilt))
             .Key(FigureRig.Neck, RotationX, K(0f, -r.Hunch * 0.5f), K(2.3f, -r.Hunch * 0.5f + 6f), K(2.34f, -r.Hunch * 0.5f - 12f * tw),
                    K(2.7f, -r.Hunch * 0.5f), K(len, -r.Hunch * 0.5f))
             .Key(FigureRig.ShoulderR, RotationY, K(0f, 0f), K(2.33f, 0f), K(2.37f, 14f * tw), K(2.6f, 0f), K(len, 0f));
        }
        else
        {
            // Without a twitch the head only sways. As in the other clips, the neck takes back
            // half the hunch so a bent figure still looks ahead.
            c.Key(FigureRig.Neck, RotationZ, Cycle(len, p => r.Tilt + 3f * Sin(p)))
             .Key(FigureRig.Neck, RotationX, Cycle(len, p => -r.Hunch * 0.5f + 2f * Sin(p * 2)));
        }
        // Both branches drop what Key returns, so they rely on the curves being added to this same
        // clip.
        return c;
    }

    /// <summary>
    /// Legs swing half a cycle apart and each arm swings against the leg on its side. Gait changes
    /// the amplitudes, not the timing.
    /// </summary>
    private static AnimationClip Walk(FigureStyle s, FigureMeasures m)
    {
        var r = RestOf(s, m);
        // One second is one cycle; the figure sets the animator's rate from its speed over the stride.
        const float len = 1f;
        bool heavy = s.Gait == Gait.Stomp, shamble = s.Gait == Gait.Shamble;
        float swing = heavy ? 20f : shamble ? 24f : 26f;
        // The shambler drags its right leg: a shorter, stiffer step on that side.
        float drag = shamble ? 0.6f : 1f;
        // Arms held out more than 40 degrees barely swing, or the reaching pose would be lost.
        float armSwing = s.ArmsForward > 40f ? 7f : heavy ? 18f : 22f;
        float bob = heavy ? 0.06f : 0.035f;
        // The knee bends while its leg comes forward: the left peaks near phase 0.1, the right
        // half a cycle later. For a shambler the right hip swings 14.4 degrees against 24, and the
        // right knee reaches 30.8 against 46.
        return Clip(s.Name + " Walk", loop: true)
            .Key(FigureRig.Hips, PositionY, Cycle(len, p => r.HipY - bob * Up(p * 2 + 0.25f) - (shamble ? 0.03f : 0f)))
            .Key(FigureRig.Hips, RotationZ, Cycle(len, p => (heavy ? 7f : shamble ? 6f : 2.5f) * Sin(p)))
            .Key(FigureRig.Hips, RotationY, Cycle(len, p => (heavy ? 8f : 5f) * Sin(p)))
            .Key(FigureRig.Waist, RotationX, Cycle(len, p => r.Hunch + 3f + 2f * Sin(p * 2)))
            .Key(FigureRig.Waist, RotationY, Cycle(len, p => -(heavy ? 9f : 6f) * Sin(p)))
            .Key(FigureRig.Waist, RotationZ, Cycle(len, p => (shamble ? 5f : 1.5f) * Sin(p + 0.1f)))
            .Key(FigureRig.Neck, RotationX, Cycle(len, p => -r.Hunch * 0.5f + 3f * Sin(p * 2)))
            .Key(FigureRig.Neck, RotationZ, Cycle(len, p => r.Tilt + (shamble ? 6f : 2f) * Sin(p)))
            .Key(FigureRig.HipL, RotationX, Cycle(len, p => -swing * Sin(p)))
            .Key(FigureRig.HipR, RotationX, Cycle(len, p => swing * drag * Sin(p)))
            .Key(FigureRig.KneeL, RotationX, Cycle(len, p => 8f + 38f * Up(p + 0.15f)))
            .Key(FigureRig.KneeR, RotationX, Cycle(len, p => 8f + 38f * drag * Up(p + 0.65f)))
            .Key(FigureRig.ShoulderL, RotationX, Cycle(len, p => r.Arms + armSwing * Sin(p)))
            .Key(FigureRig.ShoulderR, RotationX, Cycle(len, p => r.Arms * 0.92f - armSwing * Sin(p)))
            .Key(FigureRig.ShoulderL, RotationZ, Cycle(len, p => heavy ? -14f : -5f))
            .Key(FigureRig.ShoulderR, RotationZ, Cycle(len, p => heavy ? 14f : 5f))
            .Key(FigureRig.ElbowL, RotationX, Cycle(len, p => -14f - 8f * Up(p)))
            .Key(FigureRig.ElbowR, RotationX, Cycle(len, p => -14f - 8f * Up(p + 0.5f)));
    }

    /// <summary>
    /// Leans 14 degrees beyond the hunch, and the neck tips back further than in the walk to make
    /// up for it. Shoulder angles use fixed centres here instead of the style's reach.
    /// </summary>
    private static AnimationClip Run(FigureStyle s, FigureMeasures m)
    {
        var r = RestOf(s, m);
        // As in the walk, one second is one cycle, so the animator's rate is cycles per second.
        // Figure multiplies speed over stride by 0.7 for a run: 4 metres per second with a stride
        // of 1.4 gives 2 cycles.
        const float len = 1f;
        // Any twitch marks the kind as dead; there is no separate flag.
        bool dead = s.Twitch > 0f;
        return Clip(s.Name + " Run", loop: true)
            .Key(FigureRig.Hips, PositionY, Cycle(len, p => r.HipY - 0.06f + 0.06f * Up(p * 2 + 0.1f)))
            .Key(FigureRig.Hips, RotationY, Cycle(len, p => 8f * Sin(p)))
            .Key(FigureRig.Waist, RotationX, Cycle(len, p => r.Hunch + 14f + 3f * Sin(p * 2)))
            .Key(FigureRig.Waist, RotationY, Cycle(len, p => -10f * Sin(p)))
            .Key(FigureRig.Neck, RotationX, Cycle(len, p => -r.Hunch * 0.7f - 10f))
            .Key(FigureRig.Neck, RotationZ, Cycle(len, p => r.Tilt + (dead ? 8f : 2f) * Sin(p * 2)))
            .Key(FigureRig.HipL, RotationX, Cycle(len, p => -10f - 42f * Sin(p)))
            .Key(FigureRig.HipR, RotationX, Cycle(len, p => -10f + 42f * Sin(p)))
            .Key(FigureRig.KneeL, RotationX, Cycle(len, p => 15f + 80f * Up(p + 0.2f)))
            .Key(FigureRig.KneeR, RotationX, Cycle(len, p => 15f + 80f * Up(p + 0.7f)))
            // The living pump their arms; the dead throw theirs back and forward, out of time.
            .Key(FigureRig.ShoulderL, RotationX, Cycle(len, p => (dead ? -25f : -10f) + (dead ? 55f : 45f) * Sin(p)))
            .Key(FigureRig.ShoulderR, RotationX, Cycle(len, p => (dead ? -35f : -10f) - (dead ? 60f : 45f) * Sin(p + (dead ? 0.12f : 0f))))
            .Key(FigureRig.ShoulderL, RotationZ, Cycle(len, p => dead ? -18f : -8f))
            .Key(FigureRig.ShoulderR, RotationZ, Cycle(len, p => dead ? 18f : 8f))
            .Key(FigureRig.ElbowL, RotationX, Cycle(len, p => dead ? -30f : -85f))
            .Key(FigureRig.ElbowR, RotationX, Cycle(len, p => dead ? -25f : -85f));
    }

    /// <summary>
    /// Arms go up and back, then come down with the waist, the right about 0.05 seconds behind the
    /// left. Curves begin and end at the same angle, so the return to idle has no snap.
    /// </summary>
    private static AnimationClip Swing(FigureStyle s, FigureMeasures m)
    {
        var r = RestOf(s, m);
        float len = s.Gait == Gait.Stomp ? 0.9f : 0.7f;
        // Key times are written for a 0.7 second swing and stretched by this factor. A stomper's
        // takes 0.9 seconds, so its waist strikes at about 0.49 instead of 0.38.
        float a = len / 0.7f;
        return Clip(s.Name + " Attack", loop: false)
            .Key(FigureRig.Waist, RotationX, K(0, r.Hunch), K(0.25f * a, r.Hunch - 12f), K(0.38f * a, r.Hunch + 28f), K(0.7f * a, r.Hunch))
            .Key(FigureRig.Waist, RotationY, K(0, 0), K(0.25f * a, 18f), K(0.38f * a, -16f), K(0.7f * a, 0))
            .Key(FigureRig.Neck, RotationX, K(0, -r.Hunch * 0.5f), K(0.3f * a, -r.Hunch * 0.5f - 15f), K(0.42f * a, 10f), K(0.7f * a, -r.Hunch * 0.5f))
            .Key(FigureRig.Neck, RotationZ, K(0, r.Tilt), K(0.7f * a, r.Tilt))
            .Key(FigureRig.ShoulderL, RotationX, K(0, r.Arms), K(0.25f * a, -150f), K(0.4f * a, -35f), K(0.7f * a, r.Arms))
            .Key(FigureRig.ShoulderR, RotationX, K(0, r.Arms), K(0.3f * a, -160f), K(0.45f * a, -30f), K(0.7f * a, r.Arms))
            .Key(FigureRig.ShoulderL, RotationZ, K(0, -6f), K(0.25f * a, -25f), K(0.4f * a, 10f), K(0.7f * a, -6f))
            .Key(FigureRig.ShoulderR, RotationZ, K(0, 6f), K(0.3f * a, 25f), K(0.45f * a, -10f), K(0.7f * a, 6f))
            .Key(FigureRig.ElbowL, RotationX, K(0, -15f), K(0.25f * a, -70f), K(0.4f * a, -5f), K(0.7f * a, -15f))
            .Key(FigureRig.ElbowR, RotationX, K(0, -15f), K(0.3f * a, -75f), K(0.45f * a, -5f), K(0.7f * a, -15f))
            .Key(FigureRig.HipL, RotationX, K(0, 0), K(0.38f * a, -22f), K(0.7f * a, 0))
            .Key(FigureRig.KneeL, RotationX, K(0, 5f), K(0.38f * a, 25f), K(0.7f * a, 5f))
            .Key(FigureRig.HipR, RotationX, K(0, 0), K(0.38f * a, 12f), K(0.7f * a, 0))
            .Key(FigureRig.KneeR, RotationX, K(0, 5f), K(0.7f * a, 5f))
            .Key(FigureRig.Hips, PositionY, K(0, r.HipY), K(0.38f * a, r.HipY - 0.06f), K(0.7f * a, r.HipY));
    }

    /// <summary>
    /// A jolt that peaks within 0.1 seconds, head and waist first, then arms and hips, and is back
    /// at rest by 0.35. Offsets are added to the stance, so a hunched kind flinches from its own
    /// posture.
    /// </summary>
    private static AnimationClip Flinch(FigureStyle s, FigureMeasures m)
    {
        var r = RestOf(s, m);
        return Clip(s.Name + " Hit", loop: false)
            .Key(FigureRig.Waist, RotationX, K(0, r.Hunch), K(0.07f, r.Hunch - 20f), K(0.35f, r.Hunch))
            .Key(FigureRig.Waist, RotationZ, K(0, 0), K(0.07f, 8f), K(0.35f, 0))
            .Key(FigureRig.Neck, RotationX, K(0, -r.Hunch * 0.5f), K(0.06f, -r.Hunch * 0.5f - 28f), K(0.35f, -r.Hunch * 0.5f))
            .Key(FigureRig.Neck, RotationZ, K(0, r.Tilt), K(0.06f, r.Tilt + 12f), K(0.35f, r.Tilt))
            .Key(FigureRig.ShoulderL, RotationX, K(0, r.Arms), K(0.08f, r.Arms + 35f), K(0.35f, r.Arms))
            .Key(FigureRig.ShoulderR, RotationX, K(0, r.Arms), K(0.08f, r.Arms + 25f), K(0.35f, r.Arms))
            .Key(FigureRig.ShoulderL, RotationZ, K(0, -6f), K(0.08f, -30f), K(0.35f, -6f))
            .Key(FigureRig.ShoulderR, RotationZ, K(0, 6f), K(0.08f, 26f), K(0.35f, 6f))
            .Key(FigureRig.Hips, PositionY, K(0, r.HipY), K(0.1f, r.HipY - 0.04f), K(0.35f, r.HipY));
    }

    /// <summary>
    /// Unlike the other one-shot clips this one ends away from the stance, because the body stays
    /// down. The rig itself is turned about its origin at the feet, ending 88 degrees backwards
    /// after a small bounce from -86 to -82. The hips sink 0.3 while the knees fold, then nearly
    /// regain their distance from the feet as the body stretches out.
    /// </summary>
    private static AnimationClip Fall(FigureStyle s, FigureMeasures m)
    {
        var r = RestOf(s, m);
        // Knees give, the body folds, then it goes over backwards and lies still, limbs flung.
        return Clip(s.Name + " Death", loop: false)
            .Key("", RotationX, K(0, 0), K(0.35f, -6f), K(0.95f, -86f), K(1.05f, -82f), K(1.2f, -88f))
            .Key(FigureRig.Hips, PositionY, K(0, r.HipY), K(0.35f, r.HipY - 0.3f), K(0.9f, r.HipY - 0.12f), K(1.2f, r.HipY - 0.1f))
            .Key(FigureRig.Hips, RotationZ, K(0, 0), K(0.5f, 12f), K(1.2f, 6f))
            .Key(FigureRig.Waist, RotationX, K(0, r.Hunch), K(0.35f, r.Hunch + 30f), K(0.95f, -10f), K(1.2f, -4f))
            .Key(FigureRig.Waist, RotationY, K(0, 0), K(0.5f, 20f), K(1.2f, 14f))
            .Key(FigureRig.Neck, RotationX, K(0, -r.Hunch * 0.5f), K(0.4f, 20f), K(1.0f, -35f), K(1.2f, -28f))
            .Key(FigureRig.Neck, RotationZ, K(0, r.Tilt), K(1.2f, r.Tilt + 30f))
            .Key(FigureRig.KneeL, RotationX, K(0, 5f), K(0.35f, 75f), K(0.95f, 25f), K(1.2f, 30f))
            .Key(FigureRig.KneeR, RotationX, K(0, 5f), K(0.35f, 60f), K(0.95f, 10f), K(1.2f, 12f))
            .Key(FigureRig.HipL, RotationX, K(0, 0), K(0.35f, -40f), K(0.95f, -10f), K(1.2f, -18f))
            .Key(FigureRig.HipR, RotationX, K(0, 0), K(0.35f, -25f), K(0.95f, 5f), K(1.2f, 0f))
            .Key(FigureRig.ShoulderL, RotationX, K(0, r.Arms), K(0.4f, -20f), K(1.0f, -120f), K(1.2f, -110f))
            .Key(FigureRig.ShoulderR, RotationX, K(0, r.Arms), K(0.4f, 10f), K(1.0f, -60f), K(1.2f, -70f))
            .Key(FigureRig.ShoulderL, RotationZ, K(0, -6f), K(1.0f, -50f), K(1.2f, -45f))
            .Key(FigureRig.ShoulderR, RotationZ, K(0, 6f), K(1.0f, 30f), K(1.2f, 35f))
            .Key(FigureRig.ElbowL, RotationX, K(0, -15f), K(1.2f, -10f))
            .Key(FigureRig.ElbowR, RotationX, K(0, -15f), K(1.2f, -60f));
    }

    /// <summary>
    /// Two hops in 1.4 seconds; the knees bend in the gaps between them, when the same sine is
    /// negative.
    /// </summary>
    private static AnimationClip Joy(FigureStyle s, FigureMeasures m)
    {
        var r = RestOf(s, m);
        const float len = 1.4f;
        // The arms are down only in the first and last key: samples 1 to 11 have phases from 0.083
        // to 0.917, inside the limits, so the arms rise and drop within one step of about 0.12
        // seconds.
        return Clip(s.Name + " Cheer", loop: false)
            .Key(FigureRig.Hips, PositionY, Cycle(len, p => r.HipY + 0.12f * MathF.Max(0f, MathF.Sin(p * MathF.Tau * 2))))
            .Key(FigureRig.ShoulderL, RotationX, Cycle(len, p => p is > 0.05f and < 0.95f ? -165f + 10f * Sin(p * 4) : 0f))
            .Key(FigureRig.ShoulderR, RotationX, Cycle(len, p => p is > 0.05f and < 0.95f ? -165f - 10f * Sin(p * 4) : 0f))
            .Key(FigureRig.ShoulderL, RotationZ, Cycle(len, p => -20f))
            .Key(FigureRig.ShoulderR, RotationZ, Cycle(len, p => 20f))
            .Key(FigureRig.ElbowL, RotationX, Cycle(len, p => -20f))
            .Key(FigureRig.ElbowR, RotationX, Cycle(len, p => -20f))
            .Key(FigureRig.Neck, RotationX, Cycle(len, p => -15f))
            .Key(FigureRig.KneeL, RotationX, Cycle(len, p => 10f + 25f * MathF.Max(0f, -MathF.Sin(p * MathF.Tau * 2))))
            .Key(FigureRig.KneeR, RotationX, Cycle(len, p => 10f + 25f * MathF.Max(0f, -MathF.Sin(p * MathF.Tau * 2))));
    }
}
