/*
 * Measures the physics layer against Jitter used directly, and its ray casts against a
 * hand-written search. One Layout feeds both OurLevel and JitterLevel, so the two worlds hold the
 * same static boxes and moving bodies, and Run times a tick of each. The same warmed-up level then
 * serves the allocation count and the comparison of Jitter's threading modes. RayCasts builds
 * separate worlds of its own, at two sizes, to see how the tree's advantage grows with the number
 * of colliders.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform;
using Platform.Physics;
using RigidBody = Platform.Physics.RigidBody;

namespace Bench;

/// <summary>The physics layer: a level-sized tick against Jitter's own step, ray casts against a loop, allocation.</summary>
public static class PhysicsBench
{
    /// <summary>
    /// Both worlds advance by this same step, 50 ticks to the second, so their times can be
    /// compared directly.
    /// </summary>
    private const float Tick = 0.02f;

    /// <summary>
    /// Sits on each trigger volume so that the measured tick includes delivering the stay
    /// callbacks.
    /// </summary>
    public sealed class StayCounter : Component
    {
        public int Stays;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>Where the level's pieces go; both worlds are built from the same list.</summary>
    private sealed class Layout
    {
        public readonly List<(Vector3 Pos, Vector3 Size)> Statics = new();
        /// <summary>
        /// Size is the radius for a sphere but the full edge for a box.
        /// </summary>
        public readonly List<(Vector3 Pos, float Size, bool Sphere)> Dynamics = new();
        public readonly List<(Vector3 Pos, Vector3 Size)> Triggers = new();
        public readonly Vector3 Player = new(0, 0, 0);

        public Layout()
        {
            // The fixed seed makes the layout the same on each run, so results can be compared
            // between runs.
            var rnd = new Random(7);
            Statics.Add((new Vector3(0, -0.5f, 0), new Vector3(220, 1, 220)));
            // The count includes the floor, so 999 boxes are added. A rejected position adds
            // nothing and the loop draws again; the test looks at the box's centre, so a box up to
            // 4 wide may reach 2 units into the cleared square.
            while (Statics.Count < 1000)
            {
                var p = new Vector3(rnd.NextSingle() * 200 - 100, 0, rnd.NextSingle() * 200 - 100);
                if (MathF.Abs(p.X) < 25 && MathF.Abs(p.Z) < 25) continue; // keep the play area clear
                var s = new Vector3(1 + rnd.NextSingle() * 3, 1 + rnd.NextSingle() * 4, 1 + rnd.NextSingle() * 3);
                Statics.Add((p with { Y = s.Y / 2 }, s));
            }
            // 200 bodies resting in a grid around the player, boxes and spheres.
            for (int i = 0; i < 200; i++)
            {
                // Twenty bodies to a row and ten rows: x runs from -14 to 14.5 and z from -14 to
                // 13, inside the cleared square. Both kinds are 0.6 across with their centre at y
                // = 0.3, so they start touching the floor instead of falling onto it.
                float x = -14 + (i % 20) * 1.5f, z = -14 + (i / 20) * 3f;
                bool sphere = i % 3 == 0;
                float size = sphere ? 0.3f : 0.6f;
                Dynamics.Add((new Vector3(x, sphere ? size : size / 2, z), size, sphere));
            }
            // 50 volumes; the player stands inside the first three.
            for (int i = 0; i < 50; i++)
            {
                // The first three are centred at x = 0, 0.5 and 1 and reach 1.5 to each side, so
                // all of them contain x = 0, where the player stands. The other 47 overlap their
                // neighbours in rows from z = 18 to 24.
                var p = i < 3 ? new Vector3(i * 0.5f, 1, 0) : new Vector3(-20 + (i % 10) * 4.5f, 1, 18 + (i / 10) * 1.5f);
                Triggers.Add((p, new Vector3(3, 2, 3)));
            }
        }
    }

    /// <summary>The level through our layer: components on scene objects, one engine.</summary>
    private static (Engine engine, PhysicsWorld world, CharacterController player) OurLevel(Layout l)
    {
        var engine = new Engine();
        // Creation stays suspended until the whole level is built, so sizes, radii and trigger
        // flags are all set by the time it resumes.
        engine.SuspendCreation();
        int n = 0;
        foreach (var (pos, size) in l.Statics)
        {
            var o = engine.CreateObject("s" + n++);
            o.Transform.Position = pos;
            o.AddComponent<BoxCollider>().Size = size;
        }
        foreach (var (pos, size, sphere) in l.Dynamics)
        {
            var o = engine.CreateObject("d" + n++);
            o.Transform.Position = pos;
            if (sphere) o.AddComponent<SphereCollider>().Radius = size;
            else o.AddComponent<BoxCollider>().Size = new Vector3(size);
            o.AddComponent<RigidBody>();
        }
        foreach (var (pos, size) in l.Triggers)
        {
            var o = engine.CreateObject("t" + n++);
            o.Transform.Position = pos;
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = true;
            o.AddComponent<StayCounter>();
        }
        var po = engine.CreateObject("Player");
        po.Transform.Position = l.Player;
        var cc = po.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Center = new Vector3(0, 1, 0);
        engine.ResumeCreation();
        var world = engine.GetSystem<PhysicsWorld>();
        // JitterLevel turns deactivation off too; if only one world let resting bodies sleep, the
        // ratio would compare different amounts of work.
        world.world.AllowDeactivation = false; // keep every body simulated: the worst steady case
        return (engine, world, cc);
    }

    /// <summary>The same bodies straight in Jitter, stepped the way our tick steps it.</summary>
    private static World JitterLevel(Layout l)
    {
        // Substeps come from the layer's own constant, so a change there carries over to this
        // baseline. The trigger volumes are not added here, so their cost counts against our tick
        // alone.
        var w = new World { SubstepCount = PhysicsWorld.SubSteps, AllowDeactivation = false };
        foreach (var (pos, size) in l.Statics)
        {
            var b = w.CreateRigidBody();
            b.AddShape(new BoxShape(size), MassInertiaUpdateMode.Preserve);
            b.MotionType = MotionType.Static;
            b.Position = pos;
            b.Friction = 0.6f;
        }
        foreach (var (pos, size, sphere) in l.Dynamics)
        {
            var b = w.CreateRigidBody();
            b.AddShape(sphere ? new SphereShape(size) : new BoxShape(size));
            b.Position = pos;
            b.Friction = 0.6f;
            // Set after the shape is added, because adding a shape recomputes the mass from its
            // volume; this then brings the body to mass 1 and scales its inertia to match.
            b.SetMassInertia(1f);
        }
        var player = w.CreateRigidBody();
        // The length leaves out the round caps: 1.2 + 2 × 0.4 gives a capsule 2 high, and a centre
        // at y = 1 puts its foot on the floor.
        player.AddShape(new CapsuleShape(0.4f, 1.2f), MassInertiaUpdateMode.Preserve);
        player.MotionType = MotionType.Kinematic;
        player.Position = l.Player + new Vector3(0, 1, 0);
        return w;
    }

    private static readonly Vector3[] rayDirections = MakeRays();

    private static Vector3[] MakeRays()
    {
        var d = new Vector3[20];
        // Directions turn 0.7 radians at a time, a little over two full turns in all, while their
        // slope rises from -0.15 to 0.23, so some rays head for the floor and others pass above
        // it.
        for (int i = 0; i < d.Length; i++) d[i] = Vector3.Normalize(new Vector3(MathF.Sin(i * 0.7f), -0.15f + 0.02f * i, MathF.Cos(i * 0.7f)));
        return d;
    }

    /// <summary>
    /// Ray results are added here so that the casts have a visible effect and cannot be optimised
    /// away.
    /// </summary>
    public static int Sink;

    public static void Run()
    {
        var layout = new Layout();
        var (engine, ours, player) = OurLevel(layout);
        var jitter = JitterLevel(layout);
        var eye = layout.Player + new Vector3(0, 1.6f, 0);

        // The rays are part of our side only, so the 1.3 target has to cover them as well as the
        // layer's own work.
        void OurTick()
        {
            ours.Tick(Tick);
            for (int i = 0; i < rayDirections.Length; i++)
                if (ours.CastRay(eye, rayDirections[i], out var hit, 20f)) Sink += (int)hit.Distance;
        }
        void JitterStep() => jitter.Step(Tick, false);

        var tick = Harness.Compare("level tick (1,000 static boxes, 200 bodies, 50 triggers, 20 rays)", OurTick, JitterStep);
        Harness.Print(tick, "our tick", "Jitter step", "<= 1.3", tick.RatioMedian <= 1.3);

        // Allocation over 1,000 steady ticks of the same level.
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Runs after Compare has ticked this level for its warm-up and trials, so buffers that
        // grow in early ticks are not counted.
        for (int i = 0; i < 1000; i++) OurTick();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        Harness.Line($"steady level tick over 1,000 ticks: {bytes} bytes allocated, {collections} gen-0 collections (target 0, 0)", bytes == 0 && collections == 0);

        // Jitter's thread model for this world: its own workers against the game's thread alone.
        var threads = Harness.Compare("Jitter step of the level, multi-threaded against single-threaded",
            () => jitter.Step(Tick, true), JitterStep);
        Harness.Print(threads, "multi", "single", "informative: single-threaded is used", true);

        RayCasts(1000);
        RayCasts(10000);
        GC.KeepAlive(engine);
        GC.KeepAlive(player);
    }

    /// <summary>
    /// A ray among N colliders (the same density at every N): the world's tree against a fair brute force that
    /// rejects each collider by its bounding box (a slab test on kept boxes) before the exact shape test.
    /// </summary>
    private static void RayCasts(int count)
    {
        // The area grows with the count: 1,000 colliders get a side of 100 and 10,000 get about
        // 316, both 0.1 per square unit. A ray of fixed length therefore meets about as many
        // colliders at either size.
        float side = 100f * MathF.Sqrt(count / 1000f);
        var engine = new Engine();
        var rnd = new Random(3);
        engine.SuspendCreation();
        var colliders = new List<Collider>();
        for (int i = 0; i < count; i++)
        {
            var o = engine.CreateObject("c" + i);
            o.Transform.Position = new Vector3((rnd.NextSingle() - 0.5f) * side, rnd.NextSingle() * 10, (rnd.NextSingle() - 0.5f) * side);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f + rnd.NextSingle() * 2);
            colliders.Add(box);
        }
        engine.ResumeCreation();
        var world = engine.GetSystem<PhysicsWorld>();
        world.Tick(Tick);

        var origins = new Vector3[64];
        var dirs = new Vector3[64];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3((rnd.NextSingle() - 0.5f) * side, 1 + rnd.NextSingle() * 8, (rnd.NextSingle() - 0.5f) * side);
            float a = rnd.NextSingle() * MathF.Tau;
            dirs[i] = Vector3.Normalize(new Vector3(MathF.Cos(a), -0.1f, MathF.Sin(a)));
        }
        int k = 0;
        var shapes = colliders.Select(c => c.shape!).ToArray();
        // Six floats per shape, minimum corner then maximum. They are copied once, which holds
        // only because no collider moves and the world is not ticked again after this.
        var boxes = new float[shapes.Length * 6];
        for (int s = 0; s < shapes.Length; s++)
        {
            var b = shapes[s].WorldBoundingBox;
            (boxes[s * 6], boxes[s * 6 + 1], boxes[s * 6 + 2]) = (b.Min.X, b.Min.Y, b.Min.Z);
            (boxes[s * 6 + 3], boxes[s * 6 + 4], boxes[s * 6 + 5]) = (b.Max.X, b.Max.Y, b.Max.Z);
        }

        void Tree()
        {
            // Tree and Loop share k, and the mask takes it round the 64 rays; it still gives 0 to
            // 63 if k overflows to a negative number.
            int i = k++ & 63;
            if (world.CastRay(origins[i], dirs[i], out var hit, 30f)) Sink += hit.Collider.id;
        }

        void Loop()
        {
            int i = k++ & 63;
            JVector o = origins[i], d = dirs[i];
            float best = 30f;
            RigidBodyShape? nearest = null;
            float ix = 1f / d.X, iy = 1f / d.Y, iz = 1f / d.Z;
            for (int s = 0; s < shapes.Length; s++)
            {
                int b = s * 6;
                // Distances at which the ray crosses the box's two X planes. With the origin at 0,
                // a direction of 0.5 and a box from 4 to 6, they are 8 and 12. The Y and Z lines
                // narrow this span to the part inside all three pairs of planes.
                float t1 = (boxes[b] - o.X) * ix, t2 = (boxes[b + 3] - o.X) * ix;
                float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
                t1 = (boxes[b + 1] - o.Y) * iy; t2 = (boxes[b + 4] - o.Y) * iy;
                near = MathF.Max(near, MathF.Min(t1, t2)); far = MathF.Min(far, MathF.Max(t1, t2));
                t1 = (boxes[b + 2] - o.Z) * iz; t2 = (boxes[b + 5] - o.Z) * iz;
                near = MathF.Max(near, MathF.Min(t1, t2)); far = MathF.Min(far, MathF.Max(t1, t2));
                // Skips a box when the span is empty, lies behind the origin or begins beyond the
                // nearest hit so far: after a hit at 12, a box entered at 15 needs no shape test.
                if (far < MathF.Max(near, 0f) || near > best) continue;
                // Directions have unit length, so lambda is a distance and can be compared with
                // the 30 limit that Tree uses. A lambda of 0 does not count as a hit.
                if (shapes[s].RayCast(o, d, out _, out float lambda) && lambda > 0f && lambda < best) { best = lambda; nearest = shapes[s]; }
            }
            if (nearest != null) Sink += (int)nearest.ShapeId;
        }

        // The target is a ratio of tree time to loop time: at most 1/15 for 1,000 colliders and
        // 1/50 for 10,000, since the loop's work grows with the count.
        float target = count >= 10000 ? 1f / 50f : 1f / 15f;
        var r = Harness.Compare($"ray cast among {count:N0} colliders", Tree, Loop);
        Harness.Print(r, "tree", "boxes then shapes", $">= {1f / target:0}x faster (ratio <= {target:0.###})", r.RatioMedian <= target);
    }
}
