/*
 * Drives the options screen inside a simulated game, opened from the main menu or from a paused
 * level, and checks that its labels, the stored preferences and the engine's settings agree. Menu
 * builds a game standing on the main menu, Click presses a button and runs a frame, and Settings
 * reads the engine's values so that a label is checked against what was really set. Input is given
 * first and answered when the simulation steps, so the tests step between an input and its
 * assertion.
 */
using Game.Flow;
using Platform;
using Platform.Input;
using Platform.Settings;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Settings;

/// <summary>The OPTIONS screen from the main menu and the pause panel, by pointer, keyboard and pad.</summary>
[Collection("ClassLevel")]
public class OptionsScreenTests
{
    /// <summary>
    /// Stores the policy preference before the load, so that the menu scene starts with it already
    /// set, then runs three frames before a test touches the menu.
    /// </summary>
    private static Simulation Menu()
    {
        var sim = Road.Content.Game();
        sim.Prefs.SetInt("policy", 1);
        Road.Content.Load(sim, "level0");
        sim.Step(3);
        return sim;
    }

    /// <summary>
    /// Clicks through the Button component and fails with the object's path if the click is
    /// refused; the frame that follows lets the screen react before the caller asserts.
    /// </summary>
    private static void Click(Simulation sim, SceneObject o)
    {
        Assert.True(o.GetComponent<Button>()!.Click(), $"{o.Path} did not take the click");
        sim.Step();
    }

    private static PlayerSettings Settings(Simulation sim) => sim.Engine.GetSystem<SettingsSystem>().Current;

    [Fact]
    public void FromTheMainMenu_EveryRowShowsItsValue_AppliesAtOnce_AndCancelCloses()
    {
        var sim = Menu();
        var options = sim.Get("OptionsScreen").GetComponent<OptionsMenu>()!;
        Click(sim, sim.Get("Canvas/Menu/Options"));
        Assert.True(options.IsOpen);
        Assert.Equal("100%", sim.Get("OptionsScreen/Canvas/Panel/Sound/Master/Value").GetComponent<TextLabel>()!.Text);

        Click(sim, sim.Get("OptionsScreen/Canvas/Panel/TabDISPLAY"));
        Assert.Equal(2, options.CurrentPage);
        var fov = sim.Get("OptionsScreen/Canvas/Panel/Display/fieldOfView");
        Assert.Equal("Level's own", fov.Transform.Find("Value")!.SceneObject.GetComponent<TextLabel>()!.Text);
        // The choices run in a ring. More goes from 0 (the level's own) to 1 (60°); Less twice
        // then goes 1 to 0 and past the start to the last choice, 100°.
        Click(sim, fov.Transform.Find("More")!.SceneObject);
        Assert.Equal(1, Settings(sim).GetChoice(SettingsSchema.FieldOfView));
        Assert.Equal("60°", fov.Transform.Find("Value")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Click(sim, fov.Transform.Find("Less")!.SceneObject);
        Click(sim, fov.Transform.Find("Less")!.SceneObject);
        Assert.Equal("100°", fov.Transform.Find("Value")!.SceneObject.GetComponent<TextLabel>()!.Text);

        Click(sim, sim.Get("OptionsScreen/Canvas/Panel/Reset"));
        Assert.Equal(0, Settings(sim).GetChoice(SettingsSchema.FieldOfView));

        // Both the raw Escape key and the named Cancel button are pressed for the same frame, and
        // the screen has to be closed after that one step.
        sim.Press(Key.Escape);
        sim.Input.Press("Cancel");
        sim.Step();
        Assert.False(options.IsOpen);
    }

    [Fact]
    public void TheOptionsMuteButton_ShowsTheSwitchAsTheMenusLeftIt()
    {
        var sim = Menu();
        // Opening and closing the screen once lets its own mute button show the old state first;
        // the second opening passes only if that button catches up with the press made on the menu
        // in between.
        Click(sim, sim.Get("Canvas/Menu/Options"));
        var back = sim.Get("OptionsScreen/Canvas/Panel/Back");
        Click(sim, back);
        Click(sim, sim.Get("Canvas/Settings/Mute"));
        Assert.Equal(1f, sim.Prefs.GetFloat(SoundManager.Key));
        Click(sim, sim.Get("Canvas/Menu/Options"));
        var mute = sim.Get("OptionsScreen/Canvas/Panel/Sound/Master/Mute");
        Assert.True(mute.GetComponent<SoundManager>()!.IsMuted);
        // The stored value is 1 when muted and 0 when not, so this click has to bring it back to 0
        // and leave the mixer running.
        Click(sim, mute);
        Assert.Equal(0f, sim.Prefs.GetFloat(SoundManager.Key));
        Assert.False(sim.Engine.GetSystem<Platform.Audio.AudioMixer>().MasterPaused);
    }

    [Fact]
    public void TheKeyboard_MovesTheFocus_AndLeftRightMovesAFocusedSlider()
    {
        var sim = Menu();
        Click(sim, sim.Get("Canvas/Menu/Options"));
        var ui = sim.Engine.GetSystem<ScreenUi>();
        Assert.Equal("TabSOUND", ui.Focused?.SceneObject.Name);
        // Down from the tabs reaches the master row's slider.
        sim.Input.SetAxis("Vertical", -1f);
        // The axis is held for one frame and centred for the next, so the focus makes a single
        // move and the later push to the left starts from rest.
        sim.Step();
        sim.Input.SetAxis("Vertical", 0f);
        sim.Step();
        var master = sim.Get("OptionsScreen/Canvas/Panel/Sound/Master/Slider").GetComponent<Slider>()!;
        Assert.Same(master, ui.Focused);
        float before = master.Value;
        // One frame to the left is worth 0.05, so a slider at 1 ends at 0.95; the stored
        // MusicVolume has to follow to three decimals.
        sim.Input.SetAxis("Horizontal", -1f);
        sim.Step();
        sim.Input.SetAxis("Horizontal", 0f);
        sim.Step();
        Assert.Equal(before - 0.05f, master.Value, 3);
        Assert.Equal(master.Value, sim.Prefs.GetFloat("MusicVolume"), 3);
    }

    [Fact]
    public void Rebinding_TakesTheNextControlOfItsKind_ShowsAConflict_AndResetClearsIt()
    {
        var sim = Menu();
        Click(sim, sim.Get("Canvas/Menu/Options"));
        Click(sim, sim.Get("OptionsScreen/Canvas/Panel/TabCONTROLS"));
        Click(sim, sim.Get("OptionsScreen/Canvas/Panel/Controls/KeyBindings"));
        var options = sim.Get("OptionsScreen").GetComponent<OptionsMenu>()!;
        var jump = sim.Get("OptionsScreen/Canvas/Panel/Bindings/Jump");
        Click(sim, jump.Transform.Find("Keys")!.SceneObject);
        // The pair holds the action being rebound and a flag that is false for a capture begun
        // from the Keys button.
        Assert.Equal(("Jump", false), options.Capturing);
        // A pad button does not answer a keyboard-and-mouse capture; a key does.
        sim.Input.PressControl("Pad.RightFaceUp");
        sim.Step();
        Assert.NotNull(options.Capturing);
        sim.Input.PressControl("Key.E");
        sim.Step();
        Assert.Null(options.Capturing);
        Assert.Equal(["Key.E"], Settings(sim).KeyBindings("Jump"));
        Assert.Equal("E", jump.Transform.Find("Keys/Label")!.SceneObject.GetComponent<TextLabel>()!.Text);
        // E already belongs to Use, yet the new binding is kept: a conflict is reported in the
        // label and does not block the change.
        Assert.Contains("Jump shares a control with Use", sim.Get("OptionsScreen/Canvas/Panel/Bindings/Conflicts").GetComponent<TextLabel>()!.Text);

        // Escape cancels a capture without binding Escape.
        Click(sim, jump.Transform.Find("Keys")!.SceneObject);
        sim.Input.PressControl("Key.Escape");
        sim.Step();
        Assert.Null(options.Capturing);
        Assert.Equal(["Key.E"], Settings(sim).KeyBindings("Jump"));

        // Reset is pressed while the bindings are showing, and it has to restore Space and empty
        // the conflict text together.
        Click(sim, sim.Get("OptionsScreen/Canvas/Panel/Reset"));
        Assert.Equal(["Key.Space"], Settings(sim).KeyBindings("Jump"));
        Assert.Equal("", sim.Get("OptionsScreen/Canvas/Panel/Bindings/Conflicts").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void OverThePausePanel_EscapeClosesTheOptions_AndTheLevelStaysPaused()
    {
        var sim = Road.Content.Game();
        Road.Content.Load(sim, "Level1");
        sim.StepSeconds(1f);
        var pause = sim.Engine.FindComponent<PauseMenu>()!;
        pause.OnPauseGame();
        sim.Step();
        Click(sim, sim.Get("PauseController/Canvas/PausePanel/Box/Options"));
        var options = sim.Get("PauseController/Options").GetComponent<OptionsMenu>()!;
        Assert.True(options.IsOpen);
        sim.Press(Key.Escape);
        sim.Input.Press("Cancel");
        // Three frames are run so that an Escape leaking through to the pause menu would show up
        // as a resumed level.
        sim.Step(3);
        Assert.False(options.IsOpen);
        Assert.True(pause.isPaused);
        Assert.Equal(0f, sim.Time.TimeScale);
        // The pause controller has its keys back: the next Escape resumes.
        sim.Press(Key.Escape);
        sim.Step();
        Assert.False(pause.isPaused);
    }
}
