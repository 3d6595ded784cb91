/*
 * Changes settings in a running level, or before one loads, and reads the effect from the player,
 * the camera, the screen UI, the renderer or the mixer instead of from the settings themselves.
 * Small probe methods turn an effect into one number, and the Rows table pairs a setting with a
 * probe and its expected readings. Some probes act on the game: they turn or walk the player, so
 * they report a difference or a peak rather than an absolute position.
 */
using Game.Flow;
using Packages.Framework;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.Settings;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Settings;

/// <summary>Each setting reaches what it governs in a shipped level, changed while the level runs.</summary>
[Collection("ClassLevel")]
public class SettingsInPlayTests
{
    /// <summary>
    /// Two seconds of play come before the first reading, so the probes start from a level already
    /// under way.
    /// </summary>
    private static Simulation Level1()
    {
        var sim = Road.Content.Game();
        Road.Content.Load(sim, "Level1");
        sim.StepSeconds(2f);
        return sim;
    }

    private static PlayerView View(Simulation sim) => sim.Engine.FindComponent<PlayerView>()!;
    private static FirstPersonPlayer Player(Simulation sim) => sim.Engine.FindComponent<FirstPersonPlayer>()!;

    /// <summary>
    /// Gives the mouse one frame of movement and returns the yaw it caused. Yaw wraps at 360
    /// degrees, where a plain subtraction from 359 to 1 would give -358 instead of 2.
    /// </summary>
    private static float TurnFor(Simulation sim, float mouseX)
    {
        float before = Player(sim).Transform.EulerAngles.Y;
        sim.Input.NudgeAxis("Mouse X", mouseX);
        sim.Step();
        return MathUtil.DeltaAngle(before, Player(sim).Transform.EulerAngles.Y);
    }

    /// <summary>
    /// Pitch is compared by plain subtraction. A nudge of 1 gives -2 by default and 2 with the axis
    /// inverted.
    /// </summary>
    private static float PitchFor(Simulation sim, float mouseY)
    {
        float before = View(sim).Pitch;
        sim.Input.NudgeAxis("Mouse Y", mouseY);
        sim.Step();
        return View(sim).Pitch - before;
    }

    /// <summary>
    /// Keeps the largest view offset over 60 frames of walking, since a single frame could fall
    /// where the bob passes through its centre. The axis is released afterwards so that the player
    /// stops.
    /// </summary>
    private static float BobWhileWalking(Simulation sim)
    {
        float most = 0f;
        sim.Input.SetAxis("Vertical", 1f);
        for (int i = 0; i < 60; i++) { sim.Step(); most = MathF.Max(most, View(sim).Offset.Length()); }
        sim.Input.SetAxis("Vertical", 0f);
        return most;
    }

    /// <summary>
    /// Dividing the drawn size by the label's own size leaves just the scale, so the expected
    /// values do not depend on the font size chosen for the HUD.
    /// </summary>
    private static float HudTextSize(Simulation sim)
    {
        var label = sim.Get("HUD/Health").GetComponent<TextLabel>()!;
        return sim.Engine.GetSystem<ScreenUi>().DrawFontSize(label) / label.FontSize;
    }

    /// <summary>
    /// Folds visibility and size into one number: 0 means the image is disabled, anything else is
    /// its horizontal scale.
    /// </summary>
    private static float CrosshairShown(Simulation sim)
    {
        var image = sim.Get("HUD/Crosshair").GetComponent<Image>()!;
        return image.Enabled ? image.SceneObject.GetComponent<ScreenRect>()!.Scale.X : 0f;
    }

    /// <summary>The setting, a value, how its effect is read in the level, the reading by default (NaN: the level's own field of view) and after the change.</summary>
    public static TheoryData<string, SettingDef, float, Func<Simulation, float>, float, float> Rows => new()
    {
        { "sensitivity doubles the turn", SettingsSchema.MouseSensitivity, 2f, s => TurnFor(s, 1f), 2f, 4f },
        { "invert Y flips the pitch", SettingsSchema.InvertY, 1f, s => PitchFor(s, 1f), -2f, 2f },
        { "the field of view reaches the view's camera", SettingsSchema.FieldOfView, 7f, s => View(s).GetComponent<Camera>()!.FieldOfView, float.NaN, 90f },
        { "brightness reaches the drawing", SettingsSchema.Brightness, 1.5f, s => s.Engine.GetSystem<RenderWorld>().Brightness, 1f, 1.5f },
        { "text size grows the HUD's text", SettingsSchema.TextSize, 2f, HudTextSize, 1f, 1.5f },
        { "message background reaches the screen UI", SettingsSchema.MessageBackground, 2f, s => s.Engine.GetSystem<ScreenUi>().MessageBackdrop, 0f, 2f },
        { "head bob moves the view while walking", SettingsSchema.HeadBob, 0f, s => BobWhileWalking(s) > 0.01f ? 1f : 0f, 1f, 0f },
        { "no crosshair", SettingsSchema.CrosshairStyle, 3f, CrosshairShown, 1f, 0f },
        { "a larger crosshair", SettingsSchema.CrosshairSize, 2f, CrosshairShown, 1f, 2f },
        { "the music bus", SettingsSchema.MusicVolume, 0.25f, s => s.Engine.GetSystem<AudioMixer>().GetBusVolume(AudioBus.Music), 1f, 0.25f },
        { "the effects bus", SettingsSchema.EffectsVolume, 0.5f, s => s.Engine.GetSystem<AudioMixer>().GetBusVolume(AudioBus.Effects), 1f, 0.5f },
        { "the voices and ambience bus", SettingsSchema.VoicesVolume, 0f, s => s.Engine.GetSystem<AudioMixer>().GetBusVolume(AudioBus.Ambience), 1f, 0f },
    };

    /// <summary>
    /// Reads the effect by default, after the change and after a reset, with one frame after each
    /// change. The failure texts call the probe again even when the check passes, so a probe has to
    /// give the same reading when repeated.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void ASettingChangedDuringALevel_TakesEffectAtOnce(string what, SettingDef def, float value, Func<Simulation, float> observe, float byDefault, float changed)
    {
        var sim = Level1();
        // Taken before anything changes, because a row whose default is NaN is compared with the
        // level's own field of view.
        float levelOwn = View(sim).GetComponent<Camera>()!.FieldOfView;
        Assert.True(float.IsNaN(byDefault) ? observe(sim) == levelOwn : MathF.Abs(observe(sim) - byDefault) < 0.01f, $"{what}: by default {observe(sim)}");
        // The table holds numbers for all kinds of setting: 1 stands for a switch turned on, and
        // for a choice the number is its index, so field of view 7 gives 90 degrees.
        sim.Engine.GetSystem<SettingsSystem>().Current.Set(def, value);
        sim.Step();
        Assert.True(MathF.Abs(observe(sim) - changed) < 0.01f, $"{what}: {observe(sim)} after the change, not {changed}");
        // The reset covers the setting's whole section, not the one definition.
        sim.Engine.GetSystem<SettingsSystem>().Current.Reset(def.Section);
        sim.Step();
        Assert.True(float.IsNaN(byDefault) ? observe(sim) == levelOwn : MathF.Abs(observe(sim) - byDefault) < 0.01f, $"{what}: {observe(sim)} after the reset");
    }

    /// <summary>
    /// The settings are changed before the level exists, so this checks what a level picks up as it
    /// starts.
    /// </summary>
    [Fact]
    public void ALevelStartedAfterTheChanges_ShowsEachOne()
    {
        var sim = Road.Content.Game();
        var settings = sim.Engine.GetSystem<SettingsSystem>().Current;
        settings.Set(SettingsSchema.MouseSensitivity, 3f);
        settings.Set(SettingsSchema.InvertY, true);
        settings.Set(SettingsSchema.FieldOfView, 9);
        settings.Set(SettingsSchema.Brightness, 1.3f);
        settings.Set(SettingsSchema.TextSize, 3);
        settings.Set(SettingsSchema.ReducedFlashing, true);
        Road.Content.Load(sim, "Level1");
        sim.StepSeconds(2f);
        // The default turn of 2 degrees times a sensitivity of 3 gives 6. The pitch is also 6, and
        // positive because the axis is inverted.
        Assert.Equal(6f, TurnFor(sim, 1f), 2);
        Assert.Equal(6f, PitchFor(sim, 1f), 2);
        Assert.Equal(100f, View(sim).GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(1.3f, sim.Engine.GetSystem<RenderWorld>().Brightness, 3);
        Assert.Equal(1.75f, HudTextSize(sim), 3);
        Assert.True(sim.Engine.GetSystem<SettingsSystem>().ReducedFlashing);
    }

    [Fact]
    public void LosingTheWindowsFocus_PausesALevel_ButNotTheMenu()
    {
        var sim = Level1();
        var pause = sim.Engine.FindComponent<PauseMenu>()!;
        sim.Engine.SetFocus(false);
        sim.Step();
        Assert.True(pause.isPaused);
        Assert.Equal(0f, sim.Time.TimeScale);
        Assert.True(pause.pauseMenu!.ActiveSelf);
        // Getting the focus back must not resume the game; the player does that from the pause
        // panel.
        sim.Engine.SetFocus(true);
        sim.Step();
        Assert.True(pause.isPaused);

        // The menu is loaded from a paused level, so time must first run again. The focus was
        // given back above, which makes the next loss a real change.
        Road.Content.Load(sim, "level0");
        sim.Step(2);
        sim.Engine.SetFocus(false);
        sim.Step();
        Assert.Equal(1f, sim.Time.TimeScale);
    }
}
