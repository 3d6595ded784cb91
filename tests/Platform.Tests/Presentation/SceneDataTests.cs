/*
 * Loads a whole menu from JSON text and checks that the presentation components come out as the
 * scene set them, then works the menu with the pointer to show that its listeners are bound. Load,
 * Faults and Get come from the shared scene fixtures and the simulation. The second test takes the
 * opposite case: a scene naming an asset that does not exist must give one fault that points at
 * the object, the field and the name.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;
using static Platform.Tests.Scenes.SceneFixtures;

namespace Platform.Tests.Presentation;

/// <summary>The presentation components as scene files set them: by field name, assets by name, listeners by path.</summary>
public class SceneDataTests
{
    /// <summary>
    /// Fade covers the whole canvas and is the first child, so Play and Volume lie above it and
    /// receive the pointer. Keep that order, or the clicks in the test may land on the Fade image.
    /// Label has no ScreenRect of its own, and the commas after the last list entries are accepted
    /// by the loader.
    /// </summary>
    private const string Menu = """
        {
          "objects": [
            { "name": "Main", "tag": "MainCamera", "components": [ { "class": "Camera", "fieldOfView": 70, "order": 1 }, { "class": "AudioListener" } ] },
            { "name": "MapCam", "components": [ { "class": "Camera", "targetTexture": "MiniMap" } ] },
            { "name": "Lamp", "components": [ { "class": "Light", "kind": "Spot", "intensity": 2.5, "color": "#FFCC88" } ] },
            { "name": "Crate", "components": [ { "class": "MeshRenderer", "mesh": "Box", "material": "Wood" } ] },
            { "name": "Music", "components": [ { "class": "AudioSource", "clip": "music_menu", "loop": true, "playOnActivate": true } ] },
            { "name": "Receiver", "components": [ { "class": "Counter" } ] },
            { "name": "Canvas", "components": [ { "class": "Canvas" } ], "children": [
              { "name": "Fade", "components": [
                  { "class": "ScreenRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                  { "class": "Image", "color": "#00000000" },
                  { "class": "Animator", "graph": "ScreenFader" } ] },
              { "name": "Play", "components": [
                  { "class": "ScreenRect", "position": [0, 0], "size": [200, 60] },
                  { "class": "Image", "sprite": "White" },
                  { "class": "Button", "onClick": [ { "target": "Receiver", "method": "Counter.Ping" } ] } ],
                "children": [ { "name": "Label", "components": [ { "class": "TextLabel", "text": "PLAY", "font": "Serif", "fontSize": 32, "alignment": "MiddleCenter" } ] } ] },
              { "name": "Volume", "components": [
                  { "class": "ScreenRect", "position": [0, 100], "size": [200, 20] },
                  { "class": "Slider", "minValue": 0, "maxValue": 1, "value": 0.5,
                    "onValueChanged": [ { "target": "Receiver", "method": "Counter.SetValue" } ] } ] },
            ] },
          ],
        }
        """;

    [Fact]
    public void MenuScene_SetsEveryPresentationComponent_AndItsBindingsWork()
    {
        var sim = Load(Menu);
        var e = sim.Engine;
        var world = e.GetSystem<RenderWorld>();
        Assert.Equal("Main", world.MainCamera!.Name);
        Assert.Equal(70f, world.MainCamera.FieldOfView);
        Assert.Equal("MiniMap", sim.Get("MapCam").GetComponent<Camera>()!.TargetTexture!.Name);
        Assert.Equal((LightKind.Spot, 2.5f), (world.Lights[0].Kind, world.Lights[0].Intensity));
        Assert.Equal("Wood", sim.Get("Crate").GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.True(sim.Get("Music").GetComponent<AudioSource>()!.IsPlaying);
        Assert.Same(sim.Get("Main").GetComponent<AudioListener>(), e.Audio().Listener);

        var label = sim.Get("Canvas/Play/Label").GetComponent<TextLabel>()!;
        // Without a ScreenRect the label takes the rectangle of Play. That is 200 by 60 centred on
        // a 1280 by 720 canvas: x = 640 - 100 = 540 and y = 360 - 30 = 330.
        Assert.Equal(("PLAY", "Serif", new PixelRect(540, 330, 200, 60)), (label.Text, label.EffectiveFont.Name, label.Bounds));

        var receiver = sim.Get("Receiver").GetComponent<Core.Counter>()!;
        // The centre of the screen is the centre of Play, whose click listener calls Counter.Ping
        // once.
        sim.Input.Click(new Vector2(640, 360));
        sim.Step(2);
        Assert.Equal(1, receiver.Calls);
        // Volume is 200 wide and sits 100 below the centre, so its track runs from x = 540 to 740
        // at y = 450 to 470. Pressing at x = 690 gives (690 - 540) / 200 = 0.75, which the
        // listener receives as its float argument.
        sim.Input.Click(new Vector2(640 + 50, 460));
        sim.Step(2);
        Assert.Equal(0.75f, receiver.LastFloat, 3);

        sim.Get("Canvas/Fade").GetComponent<Animator>()!.SetTrigger("FadeOut");
        // Long enough for the fade to run to its end: the image starts with alpha 0 and must
        // finish at exactly 1.
        sim.StepSeconds(1.2f);
        Assert.Equal(1f, sim.Get("Canvas/Fade").GetComponent<Image>()!.Alpha);
        Assert.Contains(sim.Log.Lines, l => l.Text.Contains("'OnFadeComplete'") && l.Text.Contains("Canvas/Fade"));
    }

    [Theory]
    [InlineData("AudioSource", "clip", "no_such_clip")]
    [InlineData("MeshRenderer", "material", "Plaid")]
    [InlineData("TextLabel", "font", "Wingdings")]
    public void UnknownAssetName_IsAFaultOfTheScene_NamingTheObjectAndField(string cls, string field, string name)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces stay as
        // JSON.
        var faults = Faults($$"""{ "objects": [ { "name": "Thing", "components": [ { "class": "{{cls}}", "{{field}}": "{{name}}" } ] } ] }""");
        // One wrong name must give one fault, with no follow-up faults from the same field.
        var f = Assert.Single(faults);
        Assert.Contains("Thing", f.ToString());
        Assert.Contains(field, f.ToString());
        Assert.Contains(name, f.ToString());
    }
}
