/*
 * Builds a scene with one of many kinds of presentation component, lets it settle, then counts the
 * memory allocated while it goes on running. The count must be zero, so per-frame work in
 * rendering, sound, animation, layout and GUI has to reuse what it holds. SubtitleDrawer adds a
 * GUI label drawn anew in every pass.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Assets;
using Platform.Audio;
using Platform.Rendering;
using Platform.Testing;
using Platform.UI;

namespace Platform.Tests.Presentation;

/// <summary>Draws a subtitle in every GUI pass, as a trigger box does while its text shows.</summary>
public sealed class SubtitleDrawer : Component
{
    /// <summary>
    /// Made once per component; a new style inside OnGui would be an allocation in every pass and
    /// fail the test below.
    /// </summary>
    public LabelStyle Style = new() { Alignment = TextAlignment.MiddleCenter, FontSize = 18 };
    protected internal override void OnGui()
    {
        var gui = Engine.Gui();
        gui.Label(gui.ScreenWidth / 2 - 100, gui.ScreenHeight - 100, 200, 100, "Subtitle", Style);
    }
}

public class SteadyStateTests
{
    [Fact]
    public void PresentationScene_AllocatesNothingFrameAfterFrame()
    {
        var sim = new Simulation();
        var e = sim.Engine;
        sim.Add<Camera>("Main").SceneObject.Tag = "MainCamera";
        sim.Add<Light>("Lamp");
        sim.Add<MeshRenderer>("Crate").Material = e.Assets().Get<Material>("Wood");
        var music = sim.Add<AudioSource>("Music");
        music.Clip = e.Assets().Get<AudioClip>("music_menu");
        music.Loop = true;
        music.Play();
        var legacy = sim.Add<LegacyAnimation>("Sign");
        legacy.Clips.Add(e.Assets().Get<AnimationClip>("Sway")!);
        legacy.Play("Sway");
        var spinner = sim.Create("Spinner").AddComponent<Animator>();
        spinner.Graph = new AnimationGraph("spin").State("Spin", e.Assets().Get<AnimationClip>("Spin"));
        var ui = sim.Create("Canvas");
        ui.AddComponent<Canvas>();
        var slider = sim.Create("Volume", ui);
        slider.AddComponent<ScreenRect>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 20));
        slider.AddComponent<Slider>();
        var label = sim.Create("Coins", ui).AddComponent<TextLabel>();
        sim.Add<SubtitleDrawer>("Box");
        sim.Input.MovePointer(new Vector2(150, 110));
        // The pointer is pressed at (150, 110), inside the slider's track, and never released, so
        // the measured frames include a held control.
        sim.Input.PressPointer();

        label.SetNumber(500);
        // Two seconds at 60 frames a second let first-time work finish before anything is
        // measured.
        sim.Step(120);
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                label.SetNumber(500); // the same number: its digits are not made again
                sim.Engine.Step(1f / 60f);
            }
        }));
        // The subtitle is drawn in every pass, yet one label is counted, so labels from earlier
        // frames do not pile up.
        Assert.Equal(1, e.Gui().Count);
        Assert.True(music.IsPlaying);
    }
}
