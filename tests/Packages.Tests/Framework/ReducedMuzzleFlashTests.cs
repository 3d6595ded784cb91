/*
 * Counts the muzzle flashes of a minigun with the reduced flashing setting off and on. The test
 * sets the option, pulls the trigger on 288 frames of 1/144 s, which is two seconds, and compares
 * the count with the range given for that setting.
 */
using Packages.Framework;
using Platform.Settings;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class ReducedMuzzleFlashTests
{
    /// <summary>Flashes shown over two seconds of a held trigger on the minigun (18 rounds a second).</summary>
    [Theory]
    [InlineData(false, 30, 40)]
    [InlineData(true, 1, 7)]
    public void AnAutomaticWeaponsFlashes_WithReducedFlashing_AreAtMostThreeASecond(bool reduced, int least, int most)
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        Rig.Floor(sim);
        var gun = Rig.Weapon(player.SceneObject, "Minigun", have: true);
        player.SceneObject.AddComponent<PlayerWeapons>();
        sim.Engine.GetSystem<SettingsSystem>().Current.Set(SettingsSchema.ReducedFlashing, reduced);
        sim.Step(2);
        int shown = 0;
        bool was = false;
        for (int frame = 0; frame < 288; frame++)
        {
            gun.TryFire();
            sim.Step(1, 1f / 144f);
            bool on = gun.muzzleFlash?.ActiveSelf == true;
            // Only the change from off to on counts, so a flash that lasts several frames is one
            // flash.
            if (on && !was) shown++;
            was = on;
        }
        // Three a second over two seconds are 6; the limit of 7 leaves room for one at the edge.
        Assert.InRange(shown, least, most);
        Assert.True(gun.ShotsFired > 30, $"{gun.ShotsFired} shots");
    }
}
