using System.Globalization;
using System.Numerics;
using System.Reflection;
using Platform;
using Platform.Physics;
using Platform.Testing;

namespace Game.Tests.Events;

/// <summary>What happened to the watched objects, with the scaled time and frame it happened at.</summary>
public sealed class Journal
{
    private readonly Engine engine;
    public readonly List<(double Time, long Frame, string Text)> Entries = new();

    public Journal(Engine engine) => this.engine = engine;

    public void Note(string text) => Entries.Add((engine.Time.Elapsed, engine.Time.FrameCount, text));
    public void Clear() => Entries.Clear();
    public IEnumerable<string> Texts => Entries.Select(e => e.Text);

    /// <summary>"0: a, b | 1.5: c": entries grouped by their time after <paramref name="t0"/>, to a tenth of a second.</summary>
    public string Timeline(double t0) => string.Join(" | ", Entries
        // Contacts are noted at their tick's time, a little before the frame's: no "-0".
        .GroupBy(e => Math.Round(e.Time - t0, 1) + 0.0)
        .Select(g => g.Key.ToString(CultureInfo.InvariantCulture) + ": " + string.Join(", ", g.Select(e => e.Text))));

    public long FrameOf(string text) => Entries.First(e => e.Text == text).Frame;
}

/// <summary>Notes its object being switched on and off, destroyed, or (for a trigger volume) removed.</summary>
public sealed class SwitchLog : Component
{
    public Journal? journal;
    public bool removalOnly;

    protected override void OnActivated()
    {
        if (!removalOnly) journal?.Note(Name + " on");
    }

    protected override void OnDeactivated()
    {
        if (!removalOnly && !SceneObject.IsDestroyRequested) journal?.Note(Name + " off");
    }

    protected override void OnRemoved() => journal?.Note(removalOnly ? "removed" : Name + " destroyed");
}

/// <summary>
/// A headless level with real physics: trigger volumes at the origin, a kinematic player body tagged "Player"
/// that the test moves in and out, other bodies, and watched objects. Every frame is one physics tick long,
/// a hair over it in fact, so that a wait of whole ticks ends on its frame instead of one late from rounding.
/// </summary>
public sealed class EventsFixture
{
    public static readonly float Tick = MathF.BitIncrement(Clock.PhysicsTick);
    public static readonly Vector3 Inside = new(0, 1, 0);
    public static readonly Vector3 Far = new(0, 1, -30);

    public readonly Simulation Sim;
    public readonly Journal Journal;
    public readonly SceneObject Player;

    public EventsFixture(bool editing = false)
    {
        Sim = new Simulation(editing: editing);
        Journal = new Journal(Sim.Engine);
        Player = Body("Player", "Player", Far);
    }

    public Engine Engine => Sim.Engine;
    public double Now => Sim.Time.Elapsed;

    public void Frames(int n = 1) => Sim.Step(n, Tick);
    public void Seconds(float s) => Sim.StepSeconds(s, Tick);

    /// <summary>A small kinematic body, so that trigger volumes see it move in and out.</summary>
    public SceneObject Body(string name, string tag, Vector3 position)
    {
        SceneObject o = null!;
        Sim.Build(s =>
        {
            o = s.Create(name, position);
            o.Tag = tag;
            o.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            var rb = o.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
        return o;
    }

    /// <summary>A 2 m trigger volume at the origin carrying the component; its removal is noted as "removed".</summary>
    public T Volume<T>(Vector3? position = null, bool active = true, Action<T>? configure = null) where T : Component, new() =>
        (T)Volume(typeof(T), position, active, configure is null ? null : c => configure((T)c));

    /// <summary>As a scene load does it: <paramref name="configure"/> sets fields before the creation step.</summary>
    public Component Volume(Type type, Vector3? position = null, bool active = true, Action<Component>? configure = null)
    {
        Component c = null!;
        Sim.Build(s =>
        {
            var o = active ? s.Create(type.Name) : Engine.CreateInactiveObject(type.Name);
            o.Transform.Position = position ?? Inside;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f);
            box.IsTrigger = true;
            o.AddComponent<SwitchLog>().removalOnly = true;
            o.GetComponent<SwitchLog>()!.journal = Journal;
            c = o.AddComponent(type);
            configure?.Invoke(c);
        });
        return c;
    }

    /// <summary>A watched object named as the field it will fill.</summary>
    public SceneObject Watched(string name, bool active)
    {
        var o = active ? Sim.Create(name) : Engine.CreateInactiveObject(name);
        o.AddComponent<SwitchLog>().journal = Journal;
        return o;
    }

    public void Enter(SceneObject body) => body.Transform.Position = Inside;
    public void Leave(SceneObject body) => body.Transform.Position = Far;

    /// <summary>Sets a scene-set field by its name, converting numbers to the field's type.</summary>
    public static void Set(Component c, string field, object? value)
    {
        var f = c.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidOperationException($"{c.GetType().Name} has no field {field}");
        f.SetValue(c, value is IConvertible && f.FieldType.IsPrimitive ? Convert.ChangeType(value, f.FieldType, CultureInfo.InvariantCulture) : value);
    }

    public static bool HasField(Component c, string field) =>
        c.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance) != null;

    public static Type GameType(string name) =>
        typeof(Game.Events.ScriptedTrigger<>).Assembly.GetType("Game.Events." + name)
        ?? throw new InvalidOperationException($"no class Game.Events.{name}");
}
