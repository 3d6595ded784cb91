/*
 * Checks which cameras, lights and renderers the RenderWorld system lists, and what happens when a
 * material or font is asked for by name. Every test builds its own Simulation, adds components
 * through it and reads the lists straight after each change. No frame is stepped in between, so
 * switching an object or component on or off must show in the lists at once. Failed lookups are
 * checked through the simulation's log, which must name the asking component and its object.
 */
using Platform.Assets;
using Platform.Rendering;
using Platform.Testing;

namespace Platform.Tests.Presentation;

public class RenderWorldTests
{
    [Fact]
    public void Cameras_AreListedByOrder_AndTheMainCameraIsTheTaggedOne()
    {
        var sim = new Simulation();
        var world = sim.Engine.GetSystem<RenderWorld>();
        var scare = sim.Add<Camera>("ScareCam");
        scare.Order = 5;
        var map = sim.Add<Camera>("MiniMapCam");
        map.Order = -1;
        // A camera with a target texture draws off screen. MiniMapCam has the lowest order, so it
        // is listed first, yet it must not be picked as the main camera below.
        map.TargetTexture = sim.Engine.Assets().Get<RenderTarget>("MiniMap");
        var main = sim.Add<Camera>("Main");
        main.SceneObject.Tag = "MainCamera";
        Assert.Equal(new[] { "MiniMapCam", "Main", "ScareCam" }, world.Cameras.Select(c => c.Name));
        Assert.Same(main, world.MainCamera);

        main.SceneObject.SetActive(false);
        Assert.Same(scare, world.MainCamera); // the first camera that draws to the screen
        scare.Enabled = false;
        Assert.Equal(new[] { "MiniMapCam" }, world.Cameras.Select(c => c.Name));
    }

    [Fact]
    public void Renderers_AndLights_AreListedOnlyWhileActive()
    {
        var sim = new Simulation();
        var world = sim.Engine.GetSystem<RenderWorld>();
        var bellows = sim.Create("Bellows");
        var shapes = new[] { "Empty", "Half", "Full" }.Select(n => sim.Create(n, bellows).AddComponent<MeshRenderer>()).ToArray();
        shapes[2].SceneObject.SetActive(false);
        var light = sim.Add<Light>("Lamp");
        Assert.Equal(2, world.Renderers.Count);
        Assert.Equal(1, world.Lights.Count);

        // Renderers collected from descendants, inactive ones included, in hierarchy order.
        var collected = bellows.GetComponentsInChildren<Renderer>(includeInactive: true);
        // "Full" is switched off at this point and still has to be collected, in its place after
        // "Half".
        Assert.Equal(new[] { "Empty", "Half", "Full" }, collected.Select(r => r.Name));
        collected[0].Enabled = false;
        collected[2].SceneObject.SetActive(true);
        // Empty's renderer is now disabled and Full is active again, so Half and Full make the
        // two.
        Assert.Equal(2, world.Renderers.Count);
        Assert.False(world.Renderers.Contains(shapes[0]));

        light.Intensity = -3f;
        Assert.Equal(0f, light.Intensity);
    }

    [Fact]
    public void MaterialSwap_ByName_PutsTheMaterialOn_AndAMissingNameIsLogged()
    {
        var sim = new Simulation();
        var lamp = sim.Add<MeshRenderer>("Sphere1");
        Assert.True(lamp.SetMaterial("LampGreen"));
        Assert.Equal("LampGreen", lamp.Material!.Name);
        Assert.False(lamp.SetMaterial("Chartreuse"));
        // A failed swap leaves the earlier material in place.
        Assert.Equal("LampGreen", lamp.Material!.Name);
        Assert.True(sim.Log.Contains("Material 'Chartreuse' does not exist (asked by MeshRenderer at Sphere1)"));
    }

    [Fact]
    public void MissingFontName_IsLoggedWithTheAskingObject()
    {
        var sim = new Simulation();
        var label = sim.Add<Platform.UI.TextLabel>("Subtitle");
        label.Font = sim.Engine.Assets().Resolve<Platform.UI.Font>("Comic", label);
        // With no font found, the label falls back to the default one.
        Assert.Equal(Platform.UI.Fonts.Default, label.EffectiveFont);
        Assert.True(sim.Log.Contains("Font 'Comic' does not exist (asked by TextLabel at Subtitle)"));
    }
}
