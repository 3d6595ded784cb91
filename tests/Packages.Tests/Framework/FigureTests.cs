/*
 * Tests that a Figure, the drawn and animated body, agrees with the Enemy it belongs to: hit boxes
 * stay on the moving limbs, shots take the multiplier of the part they strike, and the animation
 * follows the enemy's state. FiguredEnemy builds a capsule, an enemy and a figure in one Build
 * call, and Part then finds a mesh or a hit box of that enemy by name. Two tests do without these
 * helpers: one copies a template to check that bodies are not doubled, the other asks for an
 * unknown kind.
 */
using System.Numerics;
using Packages.Framework;
using Platform.Physics;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class FigureTests
{
    /// <summary>An enemy as the templates make it: capsule, enemy and a figure of its kind (not varied, so poses repeat).</summary>
    private static Enemy FiguredEnemy(Simulation sim, Vector3 feet, string kind = "Zombie", string pose = "")
    {
        Enemy enemy = null!;
        sim.Build(s =>
        {
            var o = s.Create(kind, feet);
            var cc = o.AddComponent<CharacterController>();
            cc.Radius = 0.35f;
            cc.Height = 1.8f;
            // The centre is half the height above the origin, 0.9 against 1.8, so the capsule's
            // lowest point is at the object's own position and the feet argument means just that.
            cc.Center = new Vector3(0, 0.9f, 0);
            enemy = o.AddComponent(new Enemy { kind = kind });
            o.AddComponent(new Figure { vary = false, pose = pose });
        });
        return enemy;
    }

    /// <summary>
    /// Looks through the rig's meshes first and the hit boxes after them, so a name found in both
    /// gives the mesh. The enemy needs a figure whose rig is already built, and First throws when
    /// no part has the name, which fails the test.
    /// </summary>
    private static SceneObject Part(Enemy e, string name) =>
        e.GetComponent<Figure>()!.Rig!.GetComponentsInChildren<Platform.Rendering.MeshRenderer>()
            .Select(r => r.SceneObject).Concat(e.SceneObject.GetComponentsInChildren<LocationDamage>(includeInactive: true).Select(p => p.SceneObject))
            .First(o => o.Name == name);

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 3f)]
    public void HitBoxes_RideTheLimbs_ThroughTheWalkCycle_AndRaysFindThemWhereTheLimbsAre(float dt)
    {
        var sim = new Simulation();
        Rig.Floor(sim);
        var enemy = FiguredEnemy(sim, new Vector3(0, 0, 0), pose: "Walk");
        var physics = sim.Engine.GetSystem<PhysicsWorld>();
        var hits = new List<RayHit>();
        // Pairs the name of a drawn limb with the name of the hit box that should cover it.
        var limbs = new[] { ("Thigh L", "Leg L"), ("Shin L", "Lower leg L"), ("Shin R", "Lower leg R"), ("Forearm R", "Lower arm R") };
        // The extremes start the wrong way round, so the first sample replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;
        int frame = 0;
        for (float t = 0; t < 2.5f; t += dt, frame++)
        {
            sim.Step(1, dt);
            var shin = Part(enemy, "Shin L").Transform.Position;
            lowest = MathF.Min(lowest, shin.Z); highest = MathF.Max(highest, shin.Z);
            // The swing is sampled on each pass, the rays only on every seventh, beginning with
            // frame 0. At a third of a second a step there are eight passes, so rays are cast on
            // frames 0 and 7.
            if (frame % 7 != 0) continue;
            // A shot across the figure through the middle of each limb as drawn meets that limb's box.
            physics.SyncTransforms();
            foreach (var (mesh, box) in limbs)
            {
                var at = Part(enemy, mesh).Transform.Position;
                // Starts 3 to the side and runs 6 back across, so the limb's middle lies halfway
                // along the ray. Trigger colliders are included in the search.
                int n = physics.CastRayAll(at + new Vector3(3f, 0f, 0f), -Vector3.UnitX, hits, 6f, PhysicsLayers.DefaultRayMask, TriggerQuery.Include);
                // The list is used again for the next cast, so only the n hits of this one are
                // read. Any match will do, as the ray can cross other parts on its way.
                Assert.True(hits.Take(n).Any(h => h.Collider.SceneObject.Name == box), $"{mesh} at {at} is outside its box '{box}' at {t:0.00} s");
            }
        }
        // Guards the test itself: a figure that stood still would pass the ray checks without
        // showing that the boxes move with the limbs.
        Assert.True(highest - lowest > 0.15f, $"the shin swung only {highest - lowest:0.00} m");
    }

    [Theory]
    [InlineData("Head", FigureRig.HeadMultiplier)]
    [InlineData("Body", FigureRig.BodyMultiplier)]
    [InlineData("Leg L", FigureRig.LimbMultiplier)]
    public void Shot_AtAPartOfTheFigure_TakesThatPartsMultiplier(string part, float multiplier)
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        Rig.Floor(sim);
        var pistol = Rig.Weapon(player.SceneObject, "Pistol", have: true);
        player.SceneObject.AddComponent<PlayerWeapons>();
        // Out of sight range it stands at rest, arms at its sides.
        var enemy = FiguredEnemy(sim, new Vector3(0, 0, 25), kind: "Brute");
        // Turned half round to face the player at the other end of the line of fire.
        enemy.Transform.Rotation = MathUtil.FromEuler(0, 180, 0);
        sim.StepSeconds(0.5f);
        // Without spread the shot goes exactly where the view points, so a miss can only mean that
        // the part is not where it seems.
        pistol.spread = 0f;
        var view = player.View;
        // Measured after the figure has settled, and no step runs between here and the shot, so
        // the part cannot move away from the aim.
        var aim = Part(enemy, part).Transform.Position - view.Position;
        view.Rotation = MathUtil.LookRotation(Vector3.Normalize(aim), Vector3.UnitY);

        Assert.True(pistol.TryFire());
        Assert.Equal(enemy.maximumHitPoints - multiplier * pistol.damage, enemy.hitPoints, 3);
    }

    [Theory]
    [InlineData("Zombie", FigureMotion.WalkState)]
    [InlineData("Runner", FigureMotion.RunState)]
    [InlineData("Brute", FigureMotion.WalkState)]
    public void Figure_FollowsItsEnemy_RestChaseAttackFlinchAndFall(string kind, string chaseState)
    {
        var sim = new Simulation();
        Rig.Floor(sim);
        // 40 away the player goes unnoticed and the figure rests; moved to 9 away, further down,
        // it is chased.
        var player = Rig.Player(sim, new Vector3(0, 0, 40));
        var enemy = FiguredEnemy(sim, Vector3.Zero, kind);
        var animator = enemy.GetComponent<Figure>()!.Animator!;
        sim.StepSeconds(1f);
        Assert.Equal(FigureMotion.IdleState, animator.CurrentStateName);

        player.Transform.Position = new Vector3(0, 0, 9);
        sim.StepSeconds(0.6f);
        Assert.Equal(EnemyState.Chase, enemy.State);
        Assert.Equal(chaseState, animator.CurrentStateName);

        // Waits for the blow and not for a fixed time, so the test does not depend on how quickly
        // a kind closes in.
        sim.StepUntil(() => enemy.Blows > 0, maxSeconds: 8f);
        sim.Step(2);
        Assert.Equal(FigureMotion.AttackState, animator.CurrentStateName);

        // Taking the player far off lets the attack end, so the flinch that follows is seen on its
        // own. The blow of 1 point hurts without killing.
        player.Transform.Position = new Vector3(0, 0, 60);
        sim.StepSeconds(1f);
        enemy.ApplyDamage(1f, Vector3.UnitZ, default, null, fromPlayer: false, explosion: false);
        sim.Step(2);
        Assert.Equal(FigureMotion.HitState, animator.CurrentStateName);

        enemy.ApplyDamage(10000f, Vector3.UnitZ, default, null, fromPlayer: true, explosion: false);
        // Leaves time for the fall to finish before the pose is measured.
        sim.StepSeconds(1.5f);
        Assert.Equal(FigureMotion.DeathState, animator.CurrentStateName);
        // It lies on its back; the object itself is not tipped over as a bare body would be.
        Assert.True(MathUtil.DeltaAngle(0, animator.Transform.LocalEulerAngles.X) < -80f);
        Assert.Equal(0f, MathUtil.DeltaAngle(0, enemy.Transform.EulerAngles.X), 1);
    }

    [Fact]
    public void SpawnedCopies_BuildOneBodyEach_AndTheirHeadsForwardToTheirOwnEnemy()
    {
        var sim = new Simulation();
        Rig.Floor(sim);
        var template = sim.Engine.CreateObject("Zombie", sim.Engine.TemplateRoot);
        template.AddComponent<CharacterController>();
        template.AddComponent(new Enemy { kind = "Zombie" });
        template.AddComponent<Figure>();
        var a = sim.Engine.Instantiate(template, new Vector3(0, 0, 30), Quaternion.Identity).GetComponent<Enemy>()!;
        // The second copy is made from the first and not from the template. Had it kept a copied
        // body and built another, the counts below would show two rigs or two heads.
        var b = sim.Engine.Instantiate(a.SceneObject, new Vector3(3, 0, 30), Quaternion.Identity).GetComponent<Enemy>()!;
        sim.Step();

        Assert.Single(b.SceneObject.GetComponentsInChildren<Figure>(), f => f.Rig != null);
        Assert.Equal(1, b.Transform.Children.Count(c => c.SceneObject.Name == FigureRig.RigName));
        var heads = b.SceneObject.GetComponentsInChildren<LocationDamage>().Where(p => p.SceneObject.Name == "Head").ToArray();
        Assert.Single(heads);
        heads[0].ApplyDamage(5f, Vector3.UnitZ, default, null, true, false);
        // 5 points on the head are doubled to 10 and come off b alone; a, from which it was
        // copied, loses nothing.
        Assert.Equal(b.maximumHitPoints - 10f, b.hitPoints);
        Assert.Equal(a.maximumHitPoints, a.hitPoints);
    }

    [Fact]
    public void UnknownFigureKind_IsLogged_AndDrawnAsACivilian()
    {
        var sim = new Simulation();
        var f = sim.Create("Stranger").AddComponent(new Figure { style = "Ghoul" });
        // Read without a step, so the fallback kind is already chosen when AddComponent returns.
        Assert.Equal("Civilian", f.Kind.Name);
        Assert.True(sim.Log.Contains("Figure kind 'Ghoul' at Stranger is not in the figure table; a civilian is drawn"));
        // The object carries no Enemy, and the figure gives it no hit boxes.
        Assert.Empty(f.SceneObject.GetComponentsInChildren<LocationDamage>());
    }
}
