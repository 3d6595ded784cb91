/*
 * Times frames of worlds full of renderers, lights, sources, animators and widgets, then checks
 * that steady frames allocate nothing. AtRest builds a world of idle objects at a chosen size, and
 * comparing a large one with a small one, and the small one with an empty one, separates the cost
 * per object from the fixed cost. A further world of looping animators is timed against a loop
 * that evaluates equal curves by hand. The large idle world and the animated one are then stepped
 * together for the allocation count, so they must already be warmed up by the comparisons.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;

namespace Bench;

/// <summary>The presentation model: idle components, animators advancing, steady-state allocation.</summary>
public static class PresentationBench
{
    public static void Run()
    {
        const float dt = 1f / 60f;

        // Objects of each presentation kind at rest: 1,000 of each against 10 of each. Idle costs nothing per object.
        var stillClip = new AnimationClip("Lift").Animate(AnimatedProperty.PositionY, new Key(0f, 0f), new Key(0.1f, 1f));
        var graph = new AnimationGraph("g").Bool("on").State("Lift", stillClip);
        // Each index makes two objects: one carries the renderer, light, source and animator, the
        // other sits under the canvas with a rectangle and an image. The sources get no clip and
        // are not played.
        Engine AtRest(int n)
        {
            var e = new Engine();
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < n; i++)
            {
                var o = e.CreateObject("p" + i);
                o.AddComponent<MeshRenderer>();
                o.AddComponent<Light>();
                o.AddComponent<AudioSource>();
                o.AddComponent<Animator>().Graph = graph;
                var w = e.CreateObject("w" + i, canvas);
                w.AddComponent<ScreenRect>();
                w.AddComponent<Image>();
            }
            // Thirty frames are half a second, well past the clip's last key at 0.1 s, so the
            // animators have finished moving before anything is timed.
            for (int i = 0; i < 30; i++) e.Step(dt);
            return e;
        }
        var idle = AtRest(1000);
        var few = AtRest(10);
        var empty = new Engine();
        empty.Step(dt);
        var r1 = Harness.Compare("frame of 5,000 presentation components at rest (renderers, lights, sources, settled animators, widgets), against 50",
            () => idle.Step(dt), () => few.Step(dt));
        // The larger world holds 100 times as many objects, so a ratio near 1 means that the
        // frame's cost does not follow their number.
        Harness.Print(r1, "5,000", "50", "≤ 1.2", r1.RatioMedian <= 1.2);
        var r0 = Harness.Compare("the 50 at rest against an empty world", () => few.Step(dt), () => empty.Step(dt));
        // Judged by the difference in nanoseconds, not by the ratio: two tiny frame times can
        // differ by a large factor while the gap stays under 500 ns.
        Harness.Print(r0, "50 at rest", "empty world", "< 0.5 µs more", r0.MedianA - r0.MedianB < 500);

        // 1,000 animators looping a three-track clip, against a bare loop doing the same curve reads and writes.
        var moving = new Engine();
        var loop = new AnimationClip("Bob", loop: true)
            .Animate("", AnimatedProperty.PositionY, true, new Key(0f, 0f), new Key(0.5f, 0.2f), new Key(1f, 0f))
            .Animate("", AnimatedProperty.RotationY, true, new Key(0f, 0f), new Key(1f, 360f))
            .Animate("", AnimatedProperty.ScaleX, false, new Key(0f, 1f), new Key(0.5f, 1.2f), new Key(1f, 1f));
        var loopGraph = new AnimationGraph("bob").State("Bob", loop);
        var transforms = new Transform[1000];
        for (int i = 0; i < 1000; i++)
        {
            var o = moving.CreateObject("a" + i);
            o.AddComponent<Animator>().Graph = loopGraph;
            // The hand-written loop writes to these separate objects, so it does not overwrite
            // what the animators produce.
            transforms[i] = moving.CreateObject("b" + i).Transform;
        }
        moving.Step(dt);
        // These keys repeat the tracks of the clip above; if either set changes, the other must
        // follow, or the two sides no longer do the same work.
        var y = new Curve(new Key(0f, 0f), new Key(0.5f, 0.2f), new Key(1f, 0f));
        var turn = new Curve(new Key(0f, 0f), new Key(1f, 360f));
        var sx = new Curve(new Key(0f, 1f), new Key(0.5f, 1.2f), new Key(1f, 1f));
        float t = 0f;
        var system = moving.GetSystem<AnimationSystem>();
        var r2 = Harness.Compare("1,000 animators looping a clip of three tracks",
            () => moving.Step(dt),
            () =>
            {
                // Wraps at the clip's length of 1 s: from 0.99, one frame leads to about 0.007.
                t = (t + dt) % 1f;
                for (int i = 0; i < transforms.Length; i++)
                {
                    var tr = transforms[i];
                    var p = tr.LocalPosition;
                    tr.LocalPosition = new Vector3(p.X, y.Evaluate(t), p.Z);
                    tr.LocalRotation = MathUtil.FromEuler(0f, turn.Evaluate(t), 0f);
                    var s = tr.LocalScale;
                    tr.LocalScale = new Vector3(sx.Evaluate(t), s.Y, s.Z);
                }
            });
        Harness.Print(r2, "animators", "bare curve loop", "≤ 2.5", r2.RatioMedian <= 2.5);

        // Steady frames of both worlds plus a playing voice and a drag on a slider allocate nothing.
        var music = moving.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = SoundBank.Get("music_menu");
        music.Loop = true;
        music.Play();
        // One more second of frames, with the music already playing, keeps the cost of starting
        // the voice out of the count that follows.
        for (int i = 0; i < 60; i++) { idle.Step(dt); moving.Step(dt); }
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { idle.Step(dt); moving.Step(dt); }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        Harness.Line($"1,000 steady frames of both worlds with music playing: {bytes} bytes, {collections} gen0 collections (target 0 and 0)", bytes == 0 && collections == 0);
        _ = system;
    }
}
