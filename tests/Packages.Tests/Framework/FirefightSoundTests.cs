/*
 * Fires every weapon in the table at the same time for 180 frames and checks the mixed sound. The
 * guns hang under one player, a capture records the engine's output, and the recorded peak must
 * stay within 1 while the whole stays loud.
 */
using Packages.Framework;
using Platform.Audio;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class FirefightSoundTests
{
    [Fact]
    public void EveryWeaponFiringAtOnce_IsHeardWithoutClipping()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        sim.Get("Player/View").AddComponent<AudioListener>();
        var guns = WeaponTable.Rows.Keys.Select(name => Rig.Weapon(player.SceneObject, name, have: true)).ToList();
        // Rig.Weapon builds each gun inactive, and no PlayerWeapons is here to select one, so each
        // is switched on by hand.
        foreach (var g in guns) g.SceneObject.SetActive(true);
        var heard = new HashSet<string>();
        sim.Engine.Audio().VoiceStarted += v => heard.Add(v.Clip.Name);
        using var capture = new AudioCapture(sim.Engine);
        sim.Step(2);
        for (int frame = 0; frame < 180; frame++)
        {
            foreach (var g in guns) g.TryFire();   // every trigger held: each fires at its rate, reloads when empty
            sim.Step();
        }
        var rec = capture.Finish();

        Assert.All(guns, g => Assert.True(g.ShotsFired > 0, $"{g.weaponName} never fired"));
        Assert.All(guns, g => Assert.Contains(g.shotSound!.Name, heard));
        Assert.InRange(rec.Peak(), 0.5f, 1f);
        Assert.DoesNotContain(rec.Wav.Samples, s => !float.IsFinite(s));
        Assert.True(rec.Rms(from: 0.5) > 0.05, "a firefight is loud");
    }
}
