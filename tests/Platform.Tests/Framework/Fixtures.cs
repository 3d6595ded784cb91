using System.Numerics;
using Platform.Framework;
using Platform.Testing;

namespace Platform.Tests.Framework;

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
    public static FirstPersonPlayer Player(Simulation sim, Vector3 position = default)
    {
        FirstPersonPlayer player = null!;
        sim.Build(s =>
        {
            var body = s.Create("Player", position);
            player = body.AddComponent<FirstPersonPlayer>();
            var view = s.Create("View", body);
            view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            view.AddComponent<PlayerView>();
            s.Create("MainCamera").AddComponent(new CameraControl { playerObj = body });
        });
        return player;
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
