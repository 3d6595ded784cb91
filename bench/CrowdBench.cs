/*
 * Measures how long a whole engine frame takes with 2,000 enemies, once with all of them hunting
 * the player and once with all of them idle. Crowd builds the world, and Run lets it settle for
 * 120 steps, checks that the enemies are in the expected state, then times 60 single steps at each
 * of two frame lengths. The same simulation carries on from one frame length to the next, so the
 * long frames start from wherever the short ones left the crowd.
 */
using System.Diagnostics;
using System.Numerics;
using Packages.Framework;
using Platform.Physics;
using Platform.Testing;

namespace Bench;

/// <summary>
/// Crowds headless: enemies on their capsules with a trigger hit box for the head, chasing a player across a
/// floor (or standing idle out of sight), a whole engine frame at a time: at 1/60 s, and at the 1/3 s cap.
/// </summary>
public static class CrowdBench
{
    private static Simulation Crowd(int count, bool chasing)
    {
        var sim = new Simulation();
        sim.Build(s =>
        {
            var floor = s.Create("Floor", new Vector3(0, -0.5f, 0));
            floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            var body = s.Create("Player", new Vector3(0, 0, 0));
            body.AddComponent<FirstPersonPlayer>();
            s.Create("View", body).Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            s.Create("MainCamera").AddComponent(new CameraControl { playerObj = body });
            int side = (int)MathF.Ceiling(MathF.Sqrt(count));
            for (int i = 0; i < count; i++)
            {
                // Chasers stand within sight of the player; idle ones far beyond it.
                float spacing = 1.5f, offset = chasing ? 12f : 120f;
                // Enemies fill a square grid centred on x = 0. For 2,000, side is 45, so x runs
                // from -33 to 33 and the 45 rows span z 12 to 78 for chasers, 120 to 186 for idle
                // ones, still on the floor, which ends at 200. The division i / side is on
                // integers and gives the row.
                var at = new Vector3((i % side - side / 2) * spacing, 0.02f, offset + i / side * spacing);
                var o = s.Create("Zombie " + i, at);
                var cc = o.AddComponent<CharacterController>();
                // A centre at half the height puts the capsule's lowest point at the object's
                // origin, 0.02 above the floor's top at y = 0.
                cc.Radius = 0.35f; cc.Height = 1.8f; cc.Center = new Vector3(0, 0.9f, 0);
                var enemy = o.AddComponent(new Enemy { kind = "Zombie" });
                if (chasing) { enemy.customStats = true; enemy.sightRange = 1000f; }
                var head = s.Create("Head", o);
                head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
                head.Layer = LocationDamage.BodyPartLayer;
                var box = head.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.3f);
                box.IsTrigger = true;
                head.AddComponent(new LocationDamage { damageMultiplier = 2f });
            }
        });
        return sim;
    }

    public static void Run()
    {
        foreach (var (count, chasing) in new[] { (2000, true), (2000, false) })
        {
            var sim = Crowd(count, chasing);
            sim.Step(120);
            int inChase = 0;
            foreach (var e in sim.Scene.FindComponents<Enemy>()) if (e.State is EnemyState.Chase or EnemyState.Attack) inChase++;
            Harness.Line($"{count:N0} enemies placed {(chasing ? "in sight" : "out of sight")}: {inChase:N0} chasing after 2 s", chasing ? inChase == count : inChase == 0);
            foreach (float dt in new[] { 1f / 60f, 1f / 3f })
            {
                var times = new List<double>();
                for (int i = 0; i < 60; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    sim.Step(1, dt);
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                times.Sort();
                // With 60 sorted times the median is index 30 and p95 is index 57, which leaves
                // two slower frames above it.
                double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)];
                string what = chasing ? "chasing" : "idle and grounded, out of sight";
                // Only chasing at 1/60 s can fail, when its median exceeds 16.7 ms; the other
                // three combinations pass whatever they measure.
                bool pass = !chasing || dt > 0.1f || median <= 16.7;
                Harness.Line($"{count:N0} enemies {what}, headless engine frame of {dt * 1000f:0} ms: median {median:0.00} ms, p95 {p95:0.00} ms (target {(chasing && dt < 0.1f ? "<= 16.7 ms" : "informative")})", pass);
            }
        }
    }
}
