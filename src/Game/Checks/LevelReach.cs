using System.Numerics;
using System.Reflection;
using Game.Flow;
using Game.Interaction;
using Game.Missions;
using Game.Motion;
using Packages.Framework;
using Platform;
using Platform.Persistence;
using Platform.Physics;
using Platform.Scenes;
using Platform.Testing;

namespace Game.Checks;

/// <summary>What a level asks the player to reach: a key, an objective (a pickup, a zone to hold), a switch (a volume that opens a gate) or the level's end.</summary>
public enum ReachKind { Key, Objective, Switch, End }

/// <summary>One place the walk must reach, where it is, and whether it did.</summary>
public sealed record ReachTarget(ReachKind Kind, string Path, Vector3 Position, bool Reached)
{
    public string Describe() => Kind switch
    {
        ReachKind.Key => $"the key '{Path}'",
        ReachKind.End => $"the end '{Path}'",
        ReachKind.Switch => $"the switch '{Path}'",
        _ => $"the objective '{Path}'",
    } + $" at ({Position.X:0.0}, {Position.Y:0.0}, {Position.Z:0.0})";
}

/// <summary>The walk over one level: where it started, how much floor it reached and every target with its outcome.</summary>
public sealed record ReachReport(string Scene, Vector3 Start, int Cells, IReadOnlyList<ReachTarget> Targets)
{
    public ReachTarget? FirstUnreachable => Targets.FirstOrDefault(t => !t.Reached);

    public override string ToString() => FirstUnreachable is { } t
        ? $"reach: {Scene}: {t.Describe()} cannot be reached from the player's start ({Start.X:0.0}, {Start.Y:0.0}, {Start.Z:0.0})"
        : $"reach: {Scene}: {Targets.Count} target(s) reached over {Cells} cell(s) of floor";
}

/// <summary>
/// Proves a level can be played through: from the player's start, a walk over the walkable floor of the level's
/// physics world (a grid of half-metre cells, each with the floor a ray finds and room for the player's body above
/// it; steps up to the controller's step height, drops of a few metres, and jump pads as edges) reaches every key,
/// objective and the end. A door opens once the walk stands within use reach of it and, when it is locked, has
/// reached its key. Solid objects the level's logic switches (a gate a mission lowers, a shutter a breaker raises:
/// solid objects some component refers to) open once the walk stands in a volume that refers to them (their switch),
/// or, when no volume does (a mission's counter opens them), once the walk has reached all it can without them.
/// </summary>
public sealed class LevelReach
{
    public const float Cell = 0.5f;
    public const float BodyRadius = 0.3f, BodyHeight = 1.7f, EyeHeight = 1.6f, UseReach = 2.5f, MaxDrop = 4f;
    public const float PadRange = 4f, PadHeight = 4f;

    private readonly PhysicsWorld physics;
    private readonly HashSet<Collider> ignored = new();
    private readonly List<RayHit> hits = new();
    private readonly List<Collider> overlaps = new();
    private readonly Dictionary<(int, int, int), float> reached = new();
    private readonly Queue<(int I, int J, float Y)> queue = new();
    private readonly List<(int I, int J, float Y)> frontier = new();
    private readonly float step;

    private LevelReach(PhysicsWorld physics, float step)
    {
        this.physics = physics;
        this.step = step;
    }

    /// <summary>
    /// The check the host runs with --check-content: every level walked, each one with something out of reach printed
    /// with the first such target and its position; 0 when every level can be played through, 1 otherwise.
    /// </summary>
    public static int Run(ContentLibrary content, TextWriter output)
    {
        var reports = CheckAll(content);
        var failed = reports.Where(r => r.FirstUnreachable is not null).ToList();
        foreach (var r in failed) output.WriteLine(r);
        int targets = reports.Sum(r => r.Targets.Count);
        output.WriteLine(failed.Count == 0
            ? $"reach: {reports.Count} level(s) walked, all {targets} key(s), objective(s), switch(es) and end(s) reachable"
            : $"reach: {reports.Count} level(s) walked, {failed.Count} with something out of reach");
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>Every scene of the content's list that has a player, walked; the levels' reports in list order.</summary>
    public static List<ReachReport> CheckAll(ContentLibrary content)
    {
        var reports = new List<ReachReport>();
        for (int i = 0; i < content.SceneNames.Count; i++)
        {
            var sim = Simulation.FromContent(content, new PreferenceStore());
            if (!sim.Engine.LoadScene(i)) continue; // the content check reports the faults
            if (Walk(sim) is { } report) reports.Add(report);
        }
        return reports;
    }

    /// <summary>The walk over the scene loaded in <paramref name="sim"/>; null when the scene has no player.</summary>
    public static ReachReport? Walk(Simulation sim)
    {
        sim.Step(3); // the first frame's steps and a physics tick: the world is placed
        var scene = sim.Scene;
        var player = scene.AllObjects().Select(o => o.GetComponent<FirstPersonPlayer>()).FirstOrDefault(p => p is not null);
        if (player is null) return null;
        var controller = player.SceneObject.GetComponentInChildren<CharacterController>();
        var walk = new LevelReach(sim.Engine.GetSystem<PhysicsWorld>(), controller?.StepHeight ?? 0.35f);
        return walk.Run(scene, player.SceneObject);
    }

    private ReachReport Run(Scene scene, SceneObject player)
    {
        var all = scene.AllObjects().ToList();
        // What never stands in the way: the player, what walks or falls (enemies, crates), volumes.
        foreach (var o in all)
        {
            bool moves = o.GetComponent<CharacterController>() is not null || o.GetComponent<Enemy>() is not null
                || o.GetComponent<RigidBody>() is { IsKinematic: false };
            if (moves || o == player) IgnoreTree(o);
        }

        var doors = all.Where(o => o.GetComponent<DoorBase>() is not null).Select(o => (Object: o, Door: o.GetComponent<DoorBase>()!, Open: false)).ToList();
        var gates = Gates(all, doors.Select(d => d.Object).ToHashSet()).ToList();
        var targets = Targets(all, gates);
        var switched = targets.SelectMany(t => t.Opens).ToHashSet();
        var unswitched = gates.Where(g => !switched.Contains(g)).ToList();
        var keys = new HashSet<string>(StringComparer.Ordinal);

        var start = player.Transform.Position;
        int si = Index(start.X), sj = Index(start.Z);
        if (FloorAt(CenterOf(si), CenterOf(sj), start.Y + 0.5f) is not { } startFloor)
            return new ReachReport(scene.Name, start, 0, targets.Select(t => new ReachTarget(t.Kind, t.Path, t.Box.Center, false)).ToList());
        Visit(si, sj, startFloor);

        var done = new bool[targets.Count];
        bool gatesOpen = false;
        while (true)
        {
            Spread();
            bool changed = false;
            for (int t = 0; t < targets.Count; t++)
            {
                if (done[t] || !Reaches(targets[t].Box, targets[t].Volume)) continue;
                done[t] = true;
                if (targets[t].KeyName is { } k) changed |= keys.Add(k);
                foreach (var g in targets[t].Opens) IgnoreTree(g);
                changed |= targets[t].Opens.Count > 0;
            }
            for (int d = 0; d < doors.Count; d++)
            {
                var (obj, door, open) = doors[d];
                if (open || (door.isLocked && (door.doorName is null || !keys.Contains(door.doorName)))) continue;
                if (!Reaches(BoxOf(obj), volume: false)) continue;
                doors[d] = (obj, door, true);
                IgnoreTree(obj);
                changed = true;
            }
            if (!changed && !gatesOpen && unswitched.Count > 0)
            {
                gatesOpen = true;
                foreach (var g in unswitched) IgnoreTree(g);
                changed = true;
            }
            if (!changed) break;
            foreach (var f in frontier) queue.Enqueue(f);
            frontier.Clear();
        }

        var results = targets.Select((t, i) => new ReachTarget(t.Kind, t.Path, t.Box.Center, done[i])).ToList();
        return new ReachReport(scene.Name, start, reached.Count, results);
    }

    // ------------------------------------------------------------------ the walk

    private int Index(float v) => (int)MathF.Floor(v / Cell);

    private float CenterOf(int i) => (i + 0.5f) * Cell;

    private void Visit(int i, int j, float y)
    {
        var key = (i, j, (int)MathF.Floor(y / 1.5f));
        if (reached.ContainsKey(key)) return;
        reached[key] = y;
        queue.Enqueue((i, j, y));
    }

    private void Spread()
    {
        while (queue.TryDequeue(out var c))
        {
            bool blocked = false;
            foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int ni = c.I + di, nj = c.J + dj;
                if (FloorAt(CenterOf(ni), CenterOf(nj), c.Y) is { } y) Visit(ni, nj, y);
                else blocked = true;
            }
            if (OnJumpPad(CenterOf(c.I), CenterOf(c.J), c.Y)) Launch(c);
            if (blocked) frontier.Add(c);
        }
    }

    /// <summary>The floor a body coming from height <paramref name="from"/> stands on at x, z, if there is room for it.</summary>
    private float? FloorAt(float x, float z, float from)
    {
        float top = from + step + 0.3f;
        physics.CastRayAll(new Vector3(x, top, z), -Vector3.UnitY, hits, step + 0.3f + MaxDrop, PhysicsLayers.AllLayers);
        foreach (var h in hits)
        {
            if (ignored.Contains(h.Collider)) continue;
            if (h.Normal.Y < 0.6f) return null; // a wall's edge or a slope too steep to stand on
            float y = h.Point.Y;
            return HasRoom(x, y, z) ? y : null;
        }
        return null;
    }

    private bool HasRoom(float x, float y, float z)
    {
        // Below the step height the controller climbs over what it meets, so the body starts there.
        float foot = step;
        float half = (BodyHeight - foot) / 2;
        physics.QueryBox(new Vector3(x, y + foot + half, z), new Vector3(BodyRadius, half, BodyRadius), Quaternion.Identity, overlaps);
        foreach (var c in overlaps)
            if (!ignored.Contains(c)) return false;
        return true;
    }

    private bool OnJumpPad(float x, float z, float y)
    {
        physics.CastRayAll(new Vector3(x, y + 0.2f, z), -Vector3.UnitY, hits, 0.5f, PhysicsLayers.AllLayers);
        foreach (var h in hits)
        {
            if (ignored.Contains(h.Collider)) continue;
            return FindUp<JumpPad>(h.Collider.SceneObject) is not null;
        }
        return false;
    }

    // A pad throws the body up and along: every floor within its range up to its height is a landing.
    private void Launch((int I, int J, float Y) from)
    {
        int r = (int)MathF.Ceiling(PadRange / Cell);
        for (int di = -r; di <= r; di++)
            for (int dj = -r; dj <= r; dj++)
            {
                if (di * di + dj * dj > r * r) continue;
                int i = from.I + di, j = from.J + dj;
                if (FloorAt(CenterOf(i), CenterOf(j), from.Y + PadHeight) is { } y && y >= from.Y - MaxDrop) Visit(i, j, y);
            }
    }

    /// <summary>True when some reached cell stands in the volume's box, or, for a thing to take, within use reach of it.</summary>
    private bool Reaches(Box box, bool volume)
    {
        foreach (var ((i, j, _), y) in reached)
        {
            var feet = new Vector3(CenterOf(i), y, CenterOf(j));
            if (volume)
            {
                var min = feet - new Vector3(BodyRadius + Cell / 2, 0, BodyRadius + Cell / 2);
                var max = feet + new Vector3(BodyRadius + Cell / 2, BodyHeight, BodyRadius + Cell / 2);
                if (Vector3.Min(max, box.Max) is var hi && Vector3.Max(min, box.Min) is var lo && lo.X <= hi.X && lo.Y <= hi.Y && lo.Z <= hi.Z)
                    return true;
            }
            else
            {
                var eye = feet + new Vector3(0, EyeHeight, 0);
                var closest = Vector3.Clamp(eye, box.Min, box.Max);
                if (Vector3.Distance(eye, closest) <= UseReach + Cell / 2) return true;
            }
        }
        return false;
    }

    // ------------------------------------------------------------------ what the level holds

    private readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public Vector3 Center => (Min + Max) * 0.5f;
    }

    private sealed record Target(ReachKind Kind, string Path, Box Box, bool Volume, string? KeyName, List<SceneObject> Opens);

    private static List<Target> Targets(List<SceneObject> all, List<SceneObject> gates)
    {
        var gateSet = gates.ToHashSet();
        var endScreens = all.Where(o => o.Transform.Parent is null && o.Name == "LevelEndScreen").ToHashSet();
        var targets = new List<Target>();
        foreach (var o in all)
        {
            var own = o.GetComponent<BoxCollider>();
            bool volume = own is not null && own.IsTrigger;
            var opens = volume ? Referred(o).Where(gateSet.Contains).ToList() : new List<SceneObject>();
            if (o.GetComponent<KeyPickup>() is { } key)
                targets.Add(new Target(ReachKind.Key, o.Path, BoxOf(o), volume, key.itemName, opens));
            else if (o.GetComponent<LevelEndFaderBase>() is not null || (volume && RefersTo(o, endScreens)))
                targets.Add(new Target(ReachKind.End, o.Path, BoxOf(o), volume, null, opens));
            else if (o.Tag == "Objective" || o.GetComponent<CollectibleBase>() is not null || o.GetComponent<DefendZoneBase>() is not null)
                targets.Add(new Target(ReachKind.Objective, o.Path, BoxOf(o), volume, null, opens));
            else if (opens.Count > 0)
                targets.Add(new Target(ReachKind.Switch, o.Path, BoxOf(o), volume, null, opens));
        }
        return targets;
    }

    // Solid objects a component of the level refers to (and switches, as gates and shutters are), doors aside.
    private IEnumerable<SceneObject> Gates(List<SceneObject> all, HashSet<SceneObject> doors)
    {
        var referred = new HashSet<SceneObject>();
        foreach (var o in all)
            foreach (var c in o.Components)
                foreach (var f in SceneObjectFields(c.GetType()))
                    if (f.GetValue(c) is SceneObject target) referred.Add(target);
        foreach (var g in referred)
        {
            if (!g.ActiveInHierarchy || doors.Contains(g)) continue;
            var colliders = g.GetComponentsInChildren<Collider>();
            if (colliders.Any(c => c.IsInWorld && !c.IsTrigger && !ignored.Contains(c))) yield return g;
        }
    }

    private static bool RefersTo(SceneObject o, HashSet<SceneObject> targets) => Referred(o).Any(targets.Contains);

    private static IEnumerable<SceneObject> Referred(SceneObject o)
    {
        foreach (var c in o.Components)
            foreach (var f in SceneObjectFields(c.GetType()))
                if (f.GetValue(c) is SceneObject s) yield return s;
    }

    private static FieldInfo[] SceneObjectFields(Type t) =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => f.FieldType == typeof(SceneObject)).ToArray();

    private void IgnoreTree(SceneObject o)
    {
        foreach (var c in o.GetComponentsInChildren<Collider>(includeInactive: true)) ignored.Add(c);
    }

    private static T? FindUp<T>(SceneObject o) where T : class
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } c) return c;
        return null;
    }

    /// <summary>The world box of an object's own box collider (also while it is switched off), else a small box at it.</summary>
    private static Box BoxOf(SceneObject o)
    {
        var t = o.Transform;
        if (o.GetComponent<BoxCollider>() is not { } box)
        {
            var p = t.Position;
            return new Box(p - new Vector3(0.2f), p + new Vector3(0.2f));
        }
        var m = t.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var corner = box.Center + box.Size * new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new Box(min, max);
    }

}
