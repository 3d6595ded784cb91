using System.Numerics;
using Packages.Framework;
using Platform;
using Platform.Physics;
using Platform.Testing;

namespace Game.Tests.Interaction;

/// <summary>
/// A headless world with a player rig (the player object tagged "Player" with its capsule, a main camera naming
/// it) and helpers that place things the way a scene file would: fields set before the object switches on.
/// </summary>
public sealed class InteractionWorld
{
    public const float Tick = 0.02f;

    public readonly Simulation Sim = new();
    public readonly FirstPersonPlayer Player;

    public InteractionWorld(Vector3? playerAt = null)
    {
        FirstPersonPlayer p = null!;
        Sim.Build(s =>
        {
            var body = s.Create("Player", playerAt ?? new Vector3(0, 0, -50));
            body.Tag = "Player";
            var cc = body.AddComponent<CharacterController>();
            cc.Radius = 0.4f;
            cc.Height = 2f;
            cc.Center = new Vector3(0, 1, 0);
            // The Player template's kinematic body: doors, volumes and the use ray must not mind it.
            var rb = body.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            rb.Mass = 60f;
            p = body.AddComponent<FirstPersonPlayer>();
            s.Create("MainCamera").AddComponent(new CameraControl { playerObj = body });
        });
        Player = p;
        Sounds.Watch(Sim.Engine);
    }

    public Engine Engine => Sim.Engine;
    public Clock Time => Sim.Time;
    public PhysicsWorld Physics => Engine.GetSystem<PhysicsWorld>();

    /// <summary>Steps frames of one physics tick each, so every frame runs exactly one tick.</summary>
    public void Ticks(int n = 1) => Sim.Step(n, Tick);
    public void Seconds(float s) => Sim.StepSeconds(s, Tick);

    /// <summary>An object with a component whose fields the caller sets, switched on after everything is placed.</summary>
    public T Place<T>(string name, Vector3 position, Action<T>? set = null, string? tag = null, Action<SceneObject>? extra = null,
        SceneObject? parent = null) where T : Component, new()
    {
        T c = null!;
        Sim.Build(s =>
        {
            var o = s.Create(name, parent);
            o.Transform.Position = position;
            if (tag != null) o.Tag = tag;
            extra?.Invoke(o);
            c = new T();
            set?.Invoke(c);
            o.AddComponent(c);
        });
        return c;
    }

    public SceneObject Marker(string name, bool active)
    {
        var o = Sim.Create(name);
        o.SetActive(active);
        return o;
    }

    public static BoxCollider Box(SceneObject o, Vector3 size, bool trigger = false)
    {
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return b;
    }

    /// <summary>A small kinematic body with a tag that the test moves in and out of volumes.</summary>
    public RigidBody Mover(string name, string tag, Vector3 position)
    {
        RigidBody rb = null!;
        Sim.Build(s =>
        {
            var o = s.Create(name, position);
            o.Tag = tag;
            Box(o, new Vector3(0.3f));
            rb = o.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
        return rb;
    }

    /// <summary>Sets a private field that scene data fills.</summary>
    public static void SetSceneField(object target, string field, object? value)
    {
        var f = target.GetType().GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no field {field}");
        f.SetValue(target, value);
    }
}
