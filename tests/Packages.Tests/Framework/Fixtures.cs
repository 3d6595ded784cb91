using System.Numerics;
using Packages.Framework;
using Platform.Physics;
using Platform.Testing;

namespace Packages.Tests.Framework;

/// <summary>Receives the use action's message and keeps what it was given.</summary>
public sealed class PickUpProbe : Component
{
    public readonly List<SceneObject?> Users = new();
    public void PickUpItem(SceneObject user) => Users.Add(user);
}

/// <summary>A screen fade that records the calls the player makes into it.</summary>
public sealed class FadeProbe : Component, IScreenFade
{
    public readonly List<(Color Color, float Length, bool FadeIn)> Calls = new();
    public void FadeAndLoadLevel(Color color, float fadeLength, bool fadeIn) => Calls.Add((color, fadeLength, fadeIn));
}

/// <summary>Counts the death events scene data would bind to a kill mission.</summary>
public sealed class KillCounter : Component
{
    public int Kills;
    public void CountingKills() => Kills++;
}

public static class Rig
{
    /// <summary>A player object with its view and a camera control naming it, as a level has.</summary>
    public static FirstPersonPlayer Player(Simulation sim, Vector3 position = default, bool walker = false)
    {
        FirstPersonPlayer player = null!;
        sim.Build(s =>
        {
            var body = s.Create("Player", position);
            player = body.AddComponent<FirstPersonPlayer>();
            if (walker)
            {
                var cc = body.AddComponent<CharacterController>();
                cc.Radius = 0.4f;
                cc.Height = 1.8f;
                cc.Center = new Vector3(0, 0.9f, 0);
                // As in the Player template: a kinematic body that follows the capsule (rays must still pass it).
                var rb = body.AddComponent<RigidBody>();
                rb.IsKinematic = true;
                rb.Mass = 60f;
                body.AddComponent<PlayerWalker>();
            }
            var view = s.Create("View", body);
            view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            view.AddComponent<PlayerView>();
            s.Create("MainCamera").AddComponent(new CameraControl { playerObj = body });
        });
        return player;
    }

    /// <summary>A solid box, its size set before it joins the world as a scene file would.</summary>
    public static SceneObject Box(Simulation sim, string name, Vector3 position, Vector3 size, SceneObject? parent = null, string tag = "Untagged")
    {
        SceneObject o = null!;
        sim.Build(s =>
        {
            o = s.Create(name, parent);
            o.Transform.Position = position;
            o.Tag = tag;
            o.AddComponent<BoxCollider>().Size = size;
        });
        return o;
    }

    public static SceneObject Floor(Simulation sim) => Box(sim, "Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));

    /// <summary>An enemy on its character controller with a head on layer 13 that takes double damage.</summary>
    public static Enemy Enemy(Simulation sim, Vector3 feet, string kind = "Zombie", SceneObject? parent = null)
    {
        Enemy enemy = null!;
        sim.Build(s =>
        {
            var o = s.Create(kind, feet, parent);
            var cc = o.AddComponent<CharacterController>();
            cc.Radius = 0.35f;
            cc.Height = 1.8f;
            cc.Center = new Vector3(0, 0.9f, 0);
            enemy = o.AddComponent(new Enemy { kind = kind });
            var head = s.Create("Head", o);
            head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            head.Layer = LocationDamage.BodyPartLayer;
            var box = head.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f, 0.3f, 0.3f);
            box.IsTrigger = true;
            head.AddComponent(new LocationDamage { damageMultiplier = 2f });
        });
        return enemy;
    }

    public static Weapon Weapon(SceneObject holder, string name, bool have, Action<Weapon>? set = null)
    {
        var o = holder.Engine.CreateInactiveObject(name, holder);
        var w = new Weapon { weaponName = name, haveWeapon = have };
        set?.Invoke(w);
        o.AddComponent(w);
        return w;
    }
}
