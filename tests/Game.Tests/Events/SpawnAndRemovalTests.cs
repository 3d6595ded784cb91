/*
 * Checks a timed spawner, damage dealt through a body part, a volume that removes itself for one
 * tag, and a counter switched by a button. Each test steps a simulation and then looks at the
 * outcome, mostly in the scene's roots or the log. The spawner tests share Spawner, which builds
 * the scene, and Copies and SpawnFrames, which find results by the name "Zombie" and by exact log
 * text. Changing that name or message breaks the helpers without a compile error.
 */
using System.Globalization;
using System.Numerics;
using Game.Events;
using Packages.Framework;
using Platform;
using Platform.Testing;

namespace Game.Tests.Events;

/// <summary>A character that only takes blows.</summary>
public sealed class Dummy : Damageable
{
    protected override void OnDeath(in Hit hit) { }
}

public class SpawnAndRemovalTests
{
    private static readonly float Tick = EventsFixture.Tick;

    /// <summary>
    /// Builds a spawner with one child per given position. The children must exist by the end of
    /// Build, since one created afterwards is not among the spawn points.
    /// </summary>
    private static (Simulation sim, EnemySpawner spawner) Spawner(float min, float max, int seed = 7, params Vector3[] points)
    {
        var sim = new Simulation(seed: seed);
        EnemySpawner spawner = null!;
        sim.Build(s =>
        {
            s.Engine.CreateObject("Zombie", s.Engine.TemplateRoot);
            // Standing at x = 100 makes a point's local position differ from its world position,
            // so a copy placed by the local one would be noticed.
            var o = s.Create("Spawner", new Vector3(100, 0, 0));
            for (int i = 0; i < points.Length; i++)
            {
                var p = s.Create("Point" + i, points[i], o);
                // Gives each point its own turn, 1 radian for the first and 2 for the second, so
                // that a copy left unrotated can be told apart.
                p.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i + 1f, 0, 0);
            }
            spawner = o.AddComponent<EnemySpawner>();
            spawner.enemy = s.Engine.FindTemplate("Zombie");
            spawner.minTime = min;
            spawner.maxTime = max;
        });
        return (sim, spawner);
    }

    private static List<SceneObject> Copies(Simulation sim) => sim.Scene.Roots.Where(r => r.Name == "Zombie").ToList();

    private static List<long> SpawnFrames(Simulation sim) =>
        sim.Log.Lines.Where(l => l.Text == "Time to spawn: Zombie").Select(l => l.Frame).ToList();

    [Fact]
    public void EnemySpawner_WithEqualShortestAndLongestWaits_SpawnsEvenlyAtThatWait()
    {
        var (sim, _) = Spawner(2f, 2f, points: Vector3.Zero);
        sim.Step(1, Tick);
        long start = sim.Time.FrameCount;
        // With a wait of 2 seconds, spawns fall at about 2, 4 and 6 seconds; the fourth would come
        // at about 8, beyond the 7 stepped here.
        sim.StepSeconds(7f, Tick);

        // The spawner adds up ticks of 0.02 s in single precision, so a wait of 2 s can take one tick more.
        var frames = SpawnFrames(sim);
        Assert.Equal(3, frames.Count);
        // Pairs each spawn with the one before it. The first is measured from start - 1, so the
        // frame already stepped counts towards its wait. 2 s at 0.02 s a tick gives 100.
        Assert.All(frames.Zip(frames.Prepend(start - 1), (f, before) => f - before), d => Assert.InRange(d, 100, 101));
        Assert.Equal(3, Copies(sim).Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EnemySpawner_WithItsDefaults_SpawnsItsFirstCopyAtTheWaitItLogged_Between10And50Seconds(int seed)
    {
        var sim = new Simulation(seed: seed);
        var spawner = sim.Add<EnemySpawner>("Spawner");
        sim.Create("Point", spawner.SceneObject);
        spawner.enemy = sim.Engine.CreateObject("Zombie", sim.Engine.TemplateRoot);
        sim.Step(1, Tick);
        double start = sim.Time.Elapsed;

        // Single also demands that exactly one wait has been announced after the first step.
        var logged = sim.Log.Lines.Single(l => l.Text.StartsWith("Next object spawn in ", StringComparison.Ordinal)).Text;
        Assert.EndsWith(" seconds.", logged);
        // Cuts the number out from between the fixed words; the invariant culture reads a decimal
        // point whatever the machine's settings.
        float wait = float.Parse(logged["Next object spawn in ".Length..^" seconds.".Length], CultureInfo.InvariantCulture);
        Assert.InRange(wait, 10f, 50f);

        // The limit lies just above the longest wait of 50 seconds, so a spawner that never spawns
        // ends the stepping.
        sim.StepUntil(() => SpawnFrames(sim).Count > 0, 51f, Tick);
        Assert.InRange(sim.Time.Elapsed - start, wait - Tick, wait + 2 * Tick);
    }

    [Fact]
    public void EnemySpawner_SpawnsAtTheChildrenItHadAtCreation_WithTheirWorldPoseAndNotAtLaterChildren()
    {
        var a = new Vector3(1, 0, 5);
        var b = new Vector3(-3, 0, 8);
        var (sim, spawner) = Spawner(0.1f, 0.1f, points: new[] { a, b });
        var late = sim.Create("Late", new Vector3(50, 0, 50), spawner.SceneObject);
        // A wait of 0.1 s takes 5 or 6 ticks, so 300 ticks give 50 to 60 copies. The bound of 40
        // leaves slack, and so many copies make it likely that both points are used.
        sim.StepSeconds(6f, Tick);

        var copies = Copies(sim);
        Assert.True(copies.Count >= 40);
        var world = new[] { a, b };
        Assert.All(copies, c => Assert.Contains(c.Transform.Position, world));
        Assert.Contains(copies, c => c.Transform.Position == world[0]);
        Assert.Contains(copies, c => c.Transform.Position == world[1]);
        var atA = copies.First(c => c.Transform.Position == world[0]);
        // A dot product near 1 means the two unit quaternions describe the same turn, with room
        // for rounding.
        Assert.True(Quaternion.Dot(sim.Get("Spawner/Point0").Transform.Rotation, atA.Transform.Rotation) > 0.9999f);
        Assert.DoesNotContain(late.Transform, spawner.spawnPoints);
    }

    /// <summary>
    /// Half of the 1 s wait passes, 20 s at scale 0 add nothing, and 0.6 s more completes it. A
    /// wait that started over would still be short after 0.6 s, so the single copy also shows that
    /// the elapsed part is kept.
    /// </summary>
    [Fact]
    public void EnemySpawner_SpawnsNothing_WhileTheTimeScaleIs0()
    {
        var (sim, _) = Spawner(1f, 1f, points: Vector3.Zero);
        sim.Step(1, Tick);
        sim.StepSeconds(0.5f, Tick);
        sim.Time.TimeScale = 0f;
        sim.StepSeconds(20f, Tick);
        Assert.Empty(Copies(sim));

        sim.Time.TimeScale = 1f;
        sim.StepSeconds(0.6f, Tick);
        Assert.Single(Copies(sim));
    }

    /// <summary>
    /// On layer 13 the character drops from 100 to 70 points; on layers 0 and 12 it keeps all 100.
    /// The expected hit carries the position of the part, not that of the character.
    /// </summary>
    [Theory]
    [InlineData(13, 30f)]
    [InlineData(0, 0f)]
    [InlineData(12, 0f)]
    public void DestroyByTime_DamagesTheCharacterOnlyFromABodyPartOnLayer13(int layer, float damage)
    {
        var sim = new Simulation();
        Dummy dummy = null!;
        sim.Build(s =>
        {
            dummy = s.Add<Dummy>("Soldier");
            var part = s.Create("Head", new Vector3(0, 1.7f, 0), dummy.SceneObject);
            part.Layer = layer;
            part.AddComponent<LocationDamage>();
            part.AddComponent<DestroyByTime>().NpcDamage = 30f;
        });
        sim.Step(3);

        Assert.Equal(100f - damage, dummy.hitPoints);
        if (damage > 0f)
            Assert.Equal(new Hit(30f, Vector3.Zero, new Vector3(0, 1.7f, 0), null, false, false), dummy.LastHit);
    }

    /// <summary>
    /// The visitor has the same name in each case, so only its tag can decide the result.
    /// </summary>
    [Theory]
    [InlineData("Lirra", true)]
    [InlineData("Player", false)]
    [InlineData("Flesh", false)]
    public void DestroyMM_GoesWhenLirraWalksIn_AndStaysForAnyoneElse(string tag, bool removed)
    {
        var f = new EventsFixture();
        var volume = f.Volume<DestroyMM>();
        var visitor = f.Body("Visitor", tag, EventsFixture.Far + new Vector3(3, 0, 0));
        f.Frames(1);
        f.Enter(visitor);
        f.Frames(2);

        Assert.Equal(removed, volume.SceneObject.IsDestroyed);
    }

    [Fact]
    public void CorroutineExamples_StopsOnTheFirstPressOfFire_StartsOnTheSecond_AndStopsOnTheThird()
    {
        var sim = new Simulation();
        var aid = sim.Add<CorroutineExamples>("Aid");
        sim.Step(1, Tick);
        // Reads the whole log each time, so counts add up over the test; an unchanged list after
        // the third press means nothing new was counted.
        List<string> Counted() => sim.Log.Lines.Where(l => l.Text is "1" or "2" or "3").Select(l => l.Text).ToList();

        sim.Press("Fire");
        sim.StepSeconds(3.5f, Tick);
        Assert.Empty(Counted());
        Assert.True(aid.startCou);

        sim.Press("Fire");
        sim.StepSeconds(4.5f, Tick);
        // Four counts fall within 4.5 seconds, and the fourth shows that counting begins again at
        // 1 after 3.
        Assert.Equal(new[] { "1", "2", "3", "1" }, Counted());

        sim.Press("Fire");
        sim.StepSeconds(5f, Tick);
        Assert.Equal(new[] { "1", "2", "3", "1" }, Counted());
        Assert.True(aid.startCou);
    }
}
