/*
 * Tests what the player sees and feels: the red pulse and marker after a blow, the drained world
 * at low health, the fall of the view at death, messages and carried items, the flashlight, the
 * muzzle light and the movement of held weapons. MakeHud builds a HUD tied to one player, so the
 * player has to exist first. A test then acts on the player, steps the simulation and reads the
 * HUD's components, which follow the player as frames run. Settings for camera shake and flashing
 * are changed through the SettingsSystem before the blow or shot they affect.
 */
using System.Numerics;
using Packages.Framework;
using Platform.Rendering;
using Platform.Testing;
using Platform.UI;

namespace Packages.Tests.Framework;

public class FeedbackTests
{
    private sealed record Hud(HurtFeedback Hurt, HudMessages Messages, Image Vignette, ScreenRect Marker);

    // The HUD's feedback pieces as the template wires them.
    private static Hud MakeHud(Simulation sim, FirstPersonPlayer player)
    {
        // Filled in by the callback below, so the return relies on Build having run that callback
        // before it comes back.
        Hud hud = null!;
        sim.Build(s =>
        {
            var root = s.Create("HUD");
            root.AddComponent<Canvas>();
            var vignette = s.Create("Hurt", root).AddComponent<Image>();
            var markerObject = s.Create("Hurt marker", root);
            var marker = markerObject.AddComponent<ScreenRect>();
            markerObject.AddComponent<Image>();
            var text = s.Create("Message", root).AddComponent<TextLabel>();
            var icon = s.Create("Message icon", root).AddComponent<Image>();
            // Three slots, named 1 to 3. Their number limits how many carried things the row can
            // show.
            var slots = Enumerable.Range(1, 3).Select(i => s.Create(i.ToString(), root).AddComponent<Image>()).ToList();
            // The references are set in the initialiser, before AddComponent receives the object,
            // so the component is already wired when the engine first sees it.
            var hurt = root.AddComponent(new HurtFeedback { player = player, vignette = vignette, marker = marker });
            var messages = root.AddComponent(new HudMessages { player = player, message = text, messageIcon = icon, carried = slots });
            hud = new Hud(hurt, messages, vignette, marker);
        });
        return hud;
    }

    /// <summary>
    /// Attacker position, whether a marker is due, and its angle in degrees from straight ahead
    /// (+Z), positive to the right. In the last row 6 to the left and 0.5 ahead give about -85.2
    /// degrees, well inside the tolerance used below.
    /// </summary>
    public static TheoryData<Vector3, bool, float> Attackers => new()
    {
        { new Vector3(0, 1.6f, 6), false, 0f },     // in front, in view: no marker
        { new Vector3(0, 1.6f, -6), true, 180f },   // behind
        { new Vector3(6, 1.6f, 0), true, 90f },     // to the right
        { new Vector3(-6, 1.6f, 0.5f), true, -85f }, // to the left, a little ahead
    };

    [Theory]
    [MemberData(nameof(Attackers))]
    public void Blow_PulsesRed_JoltsTheView_AndMarksAnAttackerOutOfView(Vector3 attacker, bool marked, float angle)
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var hud = MakeHud(sim, player);
        sim.Step(2);

        // The blow's direction is the attacker's position reversed, which points from the attacker
        // towards the origin.
        player.ApplyDamage(10f, Vector3.Normalize(-attacker), attacker, null, fromPlayer: false, explosion: false);
        sim.Step();
        Assert.True(hud.Hurt.Pulse > 0.3f);
        Assert.True(hud.Vignette.Color.A > 0.3f);
        Assert.NotEqual(Vector2.Zero, player.GetComponentInChildren<PlayerView>()!.KickAngles);
        Assert.Equal(marked, hud.Hurt.MarkerShown);
        // The angle matters only when a marker is shown. 5f is a tolerance in degrees; a whole
        // number in that place would mean decimal places instead.
        if (marked) Assert.Equal(angle, hud.Hurt.MarkerAngle, 5f);

        // Within a couple of seconds it has all faded away again.
        sim.StepSeconds(2f);
        Assert.Equal(0f, hud.Hurt.Pulse);
        Assert.False(hud.Hurt.MarkerShown);
        Assert.Equal(0f, hud.Vignette.Color.A);
    }

    [Fact]
    public void HarderBlows_PulseHarder_AndCameraShakeOff_KeepsTheViewStill()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var hud = MakeHud(sim, player);
        sim.Engine.GetSystem<Platform.Settings.SettingsSystem>().Current.Set(Platform.Settings.SettingsSchema.CameraShake, false);
        sim.Step(2);
        player.ApplyDamage(4f, Vector3.UnitZ, new Vector3(0, 1, -3), null, false, false);
        sim.Step();
        float light = hud.Hurt.Pulse;
        // Lets the light blow's pulse fade to nothing, so that the next reading belongs to the
        // hard blow alone.
        sim.StepSeconds(2f);
        player.ApplyDamage(30f, Vector3.UnitZ, new Vector3(0, 1, -3), null, false, false);
        sim.Step();
        Assert.True(hud.Hurt.Pulse > light + 0.3f, $"{hud.Hurt.Pulse} after 30 against {light} after 4");
        // The setting stops just the movement of the view; the red pulse above still rises with it
        // switched off.
        Assert.Equal(Vector2.Zero, player.GetComponentInChildren<PlayerView>()!.KickAngles);
    }

    [Fact]
    public void LowHealth_DrainsAndDarkensTheWorld_AndHealingGivesItBack()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var hud = MakeHud(sim, player);
        var world = sim.Engine.GetSystem<RenderWorld>();
        sim.Step(2);
        // 50 points of damage stay short of the level where danger begins, so the world keeps its
        // full colour. The 40 points that follow go well past it.
        player.ApplyDamage(50f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        sim.StepSeconds(0.5f);
        Assert.Equal(0f, hud.Hurt.Danger);
        Assert.Equal(1f, world.Saturation);

        player.ApplyDamage(40f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        // Two seconds give the blow's own pulse time to fade, so the red still measured below does
        // not come from the blow.
        sim.StepSeconds(2f);
        Assert.True(hud.Hurt.Danger > 0.5f);
        Assert.True(world.Saturation < 0.6f && world.Exposure < 0.9f);
        // The heartbeat throbs the red edge even with no fresh blow.
        Assert.True(hud.Vignette.Color.A > 0.1f);

        player.Heal(100f);
        // A single step brings both values back to exactly 1; the recovery is not a slow fade.
        sim.Step();
        Assert.Equal(1f, world.Saturation);
        Assert.Equal(1f, world.Exposure);
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 3f)]
    public void Death_DropsTheViewToTheFloor(float dt)
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        sim.Step(2);
        var view = player.View;
        player.ApplyDamage(1000f, Vector3.UnitZ, new Vector3(3, 1, 3), null, false, false);
        // Runs 0.1 s past the end of the fall. With steps of a third of a second the view must
        // still come to rest at the same height and not overshoot it.
        sim.StepSeconds(FirstPersonPlayer.FallSeconds + 0.1f, dt);
        Assert.Equal(0.3f, view.LocalPosition.Y, 2);
        // The view may roll to either side, so the size of the angle is checked. DeltaAngle first
        // turns an angle such as 300 into 60 the other way.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(0, view.LocalEulerAngles.Z)) > 45f);
    }

    [Fact]
    public void Messages_ShowAndFade_AndTheCarriedRowFollowsKeysAndItems()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        var hud = MakeHud(sim, player);
        sim.Step(2);
        // Show takes the engine and not a HUD, so the caller needs no reference to one; the text
        // is read after the next step.
        HudMessages.Show(sim.Engine, "Cellar key", "Key");
        sim.Step();
        Assert.Equal("Cellar key", hud.Messages.Current);
        Assert.True(hud.Messages.messageIcon!.SceneObject.ActiveSelf);
        sim.StepSeconds(HudMessages.ShowSeconds + 0.1f);
        Assert.Equal("", hud.Messages.Current);
        Assert.False(hud.Messages.message!.SceneObject.ActiveSelf);

        Assert.Equal(0, hud.Messages.CarriedShown);
        // The row draws on two sources, the player's keys and the item flags. The key takes the
        // first slot and the hammer the second.
        player.AddKey("Cellar");
        player.hasHammer = true;
        sim.Step();
        Assert.Equal(2, hud.Messages.CarriedShown);
        Assert.Equal(new[] { true, true, false }, hud.Messages.carried.Select(i => i.SceneObject.ActiveSelf));
        Assert.Equal("Hammer", hud.Messages.carried[1].Sprite!.Name);
        // More than the row holds: the row stays full and nothing breaks.
        foreach (var k in new[] { "A", "B", "C" }) player.AddKey(k);
        sim.Step();
        // Four keys and the hammer make five things for three slots, so the count stops at 3.
        Assert.Equal(3, hud.Messages.CarriedShown);
    }

    [Fact]
    public void Flashlight_TogglesDrainsAndDies_AndOnlyItsOwnBatteryBringsItBack()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        Flashlight light = null!;
        // A battery of 10 s makes the charge easy to follow: 5 s of light leave 0.5, and 6 s more
        // run one second past empty.
        sim.Build(s => light = player.View.SceneObject.AddComponent(new Flashlight { batterySeconds = 10f }));
        var hud = MakeHud(sim, player);
        sim.Step(2);
        Assert.False(light.IsOn);
        // The test assigns no beam; the flashlight has one of its own after the first steps, and
        // its Enabled flag goes with IsOn.
        Assert.False(light.beam!.Enabled);

        sim.Press(Flashlight.Button);
        sim.Step();
        Assert.True(light.IsOn);
        Assert.True(light.beam.Enabled);
        sim.StepSeconds(5f);
        Assert.Equal(0.5f, light.Charge, 1);
        sim.StepSeconds(6f);
        // The light goes out by itself when the charge is used up, without a press of the button,
        // and the HUD tells the player.
        Assert.False(light.IsOn);
        Assert.False(light.beam.Enabled);
        Assert.Equal("The flashlight is dead", hud.Messages.Current);
        // With no charge left, the button must not turn the light on again.
        sim.Press(Flashlight.Button);
        sim.Step();
        Assert.False(light.IsOn);

        var battery = Rig.Box(sim, "Flashlight battery", new Vector3(0, 1, 1), new Vector3(0.2f)).AddComponent(new FlashlightBattery { charge = 0.6f });
        sim.Step();
        Assert.Equal("Usable", battery.SceneObject.Tag);
        battery.PickUpItem(player.SceneObject);
        sim.Step();
        // 0.6 added to an empty battery gives 0.6. Picking it up does not switch the light on: the
        // press that follows is a toggle, and it turns the light on.
        Assert.Equal(0.6f, light.Charge, 2);
        Assert.Equal("Flashlight battery", hud.Messages.Current);
        sim.Press(Flashlight.Button);
        sim.Step();
        Assert.True(light.IsOn);
        // Either flag will do, because the removal may still be pending or already carried out at
        // this point.
        Assert.True(battery.SceneObject.IsDestroyRequested || battery.SceneObject.IsDestroyed);
        // The objective battery the end door waits for is another thing.
        Assert.False(player.hasBattery);
    }

    [Fact]
    public void FullFlashlight_LeavesTheBatteryWhereItLies()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim);
        sim.Build(s => player.View.SceneObject.AddComponent(new Flashlight()));
        var battery = Rig.Box(sim, "Flashlight battery", new Vector3(0, 1, 1), new Vector3(0.2f)).AddComponent<FlashlightBattery>();
        sim.Step(2);
        battery.PickUpItem(player.SceneObject);
        sim.Step();
        // A battery that would add nothing is not used up, so it stays in the scene for later.
        Assert.False(battery.SceneObject.IsDestroyRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MuzzleLight_LightsTheRoomForOneFrame_UnlessFlashingIsReduced(bool reduced)
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        Rig.Floor(sim);
        var pistol = Rig.Weapon(player.SceneObject, "Pistol", have: true);
        player.SceneObject.AddComponent<PlayerWeapons>();
        // Has to be set before the shot, since the light is checked straight after TryFire with no
        // step between.
        sim.Engine.GetSystem<Platform.Settings.SettingsSystem>().Current.Set(Platform.Settings.SettingsSchema.ReducedFlashing, reduced);
        sim.Step(2);
        Assert.True(pistol.TryFire());
        var light = pistol.muzzleFlash!.GetComponent<Light>()!;
        Assert.Equal(!reduced, light.Enabled);
        // The flash object shows in both cases; reduced flashing holds back just the light it
        // would cast on the room.
        Assert.True(pistol.muzzleFlash.ActiveSelf);
        sim.Step();
        // One step later the light is off again, so it lasts a single frame.
        Assert.False(light.Enabled);
    }

    [Fact]
    public void HeldWeapons_DrawInTheirOwnPass_KickBackAtAShot_AndDipThroughAReload()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        Rig.Floor(sim);
        WeaponSway sway = null!;
        Weapon pistol = null!;
        sim.Build(s =>
        {
            var hands = s.Create("Weapons", player.View.SceneObject);
            hands.Transform.LocalPosition = new Vector3(0.18f, -0.2f, 0.55f);
            pistol = Rig.Weapon(hands, "Pistol", have: true);
            s.Create("Model", pistol.SceneObject).AddComponent<MeshRenderer>();
            sway = hands.AddComponent<WeaponSway>();
            player.SceneObject.AddComponent<PlayerWeapons>();
        });
        // Gives the hands half a second to settle, so that the offset read below is a true resting
        // value to compare with.
        sim.StepSeconds(0.5f);
        // Inactive renderers are included, so a model that is switched off for now must carry the
        // flag too.
        Assert.All(sway.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.True(r.ViewModel));
        float rest = sway.Offset.Z;

        Assert.True(pistol.TryFire());
        Assert.True(pistol.muzzleFlash!.GetComponent<MeshRenderer>()!.ViewModel);
        sim.Step();
        // A shot pulls the hands back along Z by more than 0.02 within one step; half a second
        // later they are at rest again to two decimal places.
        Assert.True(sway.Offset.Z < rest - 0.02f);
        sim.StepSeconds(0.5f);
        Assert.Equal(rest, sway.Offset.Z, 2);

        pistol.StartReload();
        // Halfway through the reload the hands must be well down. The full reload time that
        // follows ends half a reload after the finish, which leaves time for them to come up
        // again.
        sim.StepSeconds(pistol.reloadTime * 0.5f);
        Assert.True(sway.Offset.Y < -0.08f);
        sim.StepSeconds(pistol.reloadTime);
        Assert.True(sway.Offset.Y > -0.02f);
    }
}
