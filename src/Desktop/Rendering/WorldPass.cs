using System.Numerics;
using Platform;
using Platform.Rendering;
using Raylib_cs;
using Material = Platform.Rendering.Material;

namespace Desktop.Rendering;

/// <summary>
/// Draws the render world every frame: cameras with a target into their pictures first (so an image shows
/// this frame's mini-map), then the screen cameras by order. The world's mesh renderers are gathered once per
/// frame; each camera gets the eight lights that matter most to it.
/// </summary>
internal sealed class WorldPass
{
    static readonly Func<object, Platform.Color[]> TexturePixels = key => ((ProceduralTexture)key).Pixels;
    static readonly Material DefaultMaterial = new("Default", new Platform.Color(0.6f, 0.6f, 0.6f));

    readonly SceneRenderer renderer;
    readonly RenderTargets targets;
    readonly RenderList list = new();
    // The held weapon: drawn after the main camera's world over a cleared depth, with its own field of view.
    readonly RenderList viewModels = new();
    readonly float[] lightScores = new float[RenderList.MaxLights];

    public WorldPass(SceneRenderer renderer, RenderTargets targets)
    {
        this.renderer = renderer;
        this.targets = targets;
    }

    /// <summary>Draws every camera; false when no camera drew to the screen (the caller clears it).</summary>
    /// <summary>Stopwatch ticks spent gathering the scene into the draw list, summed over frames (for --bench-scene).</summary>
    public long GatherTicks { get; private set; }

    public bool Draw(Engine engine, int width, int height)
    {
        var world = engine.FindSystem<RenderWorld>();
        if (world is null || world.Cameras.Count == 0) return false;
        long gatherStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Gather(world);
        GatherTicks += System.Diagnostics.Stopwatch.GetTimestamp() - gatherStart;
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } picture) continue;
            var target = targets.Get(picture.Name, picture.Width, picture.Height);
            Raylib.BeginTextureMode(target);
            Prepare(world, camera, vignette: 0, fog: false);
            renderer.Draw(list, target.Texture.Width, target.Texture.Height);
            Raylib.EndTextureMode();
        }
        bool drewScreen = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null) continue;
            Prepare(world, camera, vignette: Atmosphere.Horror.Vignette, fog: true);
            renderer.Draw(list, width, height);
            drewScreen = true;
            if (viewModels.Count > 0 && camera == world.MainCamera) DrawViewModels(camera, width, height);
        }
        return drewScreen;
    }

    void DrawViewModels(Camera camera, int width, int height)
    {
        viewModels.Camera = list.Camera;
        viewModels.Camera.FieldOfView = camera.ViewModelFieldOfView;
        viewModels.Camera.Near = 0.01f;
        viewModels.Camera.Far = 10f;
        viewModels.Camera.ClearDepthOnly = true;
        viewModels.Atmosphere = list.Atmosphere;
        viewModels.LightCount = list.LightCount;
        Array.Copy(list.Lights, viewModels.Lights, list.LightCount);
        // Lights the player carries (the flashlight) sit beside the weapon and would burn it white: the weapon
        // takes a little of them, the room the rest.
        for (int i = 0; i < viewModels.LightCount; i++)
            if (viewModels.Lights[i].Shape == LightShape.Spot && Vector3.DistanceSquared(viewModels.Lights[i].Position, camera.Position) < 1f)
                viewModels.Lights[i].Intensity *= 0.2f;
        renderer.Draw(viewModels, width, height);
    }

    void Gather(RenderWorld world)
    {
        list.ClearDraws();
        viewModels.ClearDraws();
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mesh) continue;
            var material = mesh.Material ?? DefaultMaterial;
            var c = material.Color;
            var e = material.Emission;
            int texture = material.Texture is { } t ? renderer.Textures.Slot(t, t.Width, t.Height, TexturePixels, repeat: true) : 0;
            (mesh.ViewModel ? viewModels : list).Add(Shape(mesh.Mesh), mesh.WorldMatrix, new Vector4(c.R, c.G, c.B, c.A), new Vector3(e.R, e.G, e.B), texture, material.TextureScale);
        }
    }

    static MeshShape Shape(MeshKind kind) => kind switch
    {
        MeshKind.Box => MeshShape.Cube,
        MeshKind.Sphere => MeshShape.Sphere,
        MeshKind.Capsule => MeshShape.Capsule,
        MeshKind.Cylinder => MeshShape.Cylinder,
        MeshKind.Plane => MeshShape.Plane,
        _ => MeshShape.Quad,
    };

    /// <summary>A camera's view; pictures (the mini-map) are drawn without fog or vignette: a map must read.</summary>
    void Prepare(RenderWorld world, Camera camera, float vignette, bool fog)
    {
        var clear = camera.ClearColor;
        list.Camera = new CameraDraw
        {
            Position = camera.Position,
            Rotation = camera.Rotation,
            FieldOfView = camera.FieldOfView,
            Near = camera.Near,
            Far = camera.Far,
            Orthographic = camera.Orthographic,
            OrthographicSize = camera.OrthographicSize,
            ClearColor = new Vector4(clear.R, clear.G, clear.B, 1),
            ClearDepthOnly = camera.ClearDepthOnly,
            Viewport = camera.Viewport,
        };
        list.Atmosphere = new Atmosphere
        {
            Ambient = new Vector3(world.AmbientColor.R, world.AmbientColor.G, world.AmbientColor.B),
            FogColor = new Vector3(world.FogColor.R, world.FogColor.G, world.FogColor.B),
            FogDensity = fog ? world.FogDensity : 0,
            Vignette = vignette,
            Grade = new Vector2(world.Saturation, world.Exposure),
            Brightness = world.Brightness,
        };
        SelectLights(world.Lights, camera.Position);
    }

    /// <summary>
    /// The eight lights that matter most from this camera: directional ones first, then by intensity over
    /// how far the camera is outside the light's reach. Dark lights (intensity 0) are left out.
    /// </summary>
    void SelectLights(ActiveSet<Light> lights, Vector3 eye)
    {
        list.LightCount = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0) continue;
            // Directional lights first, then lights the viewer carries (the flashlight, a muzzle flash), which must
            // never lose their place to the lamps of a bright room; the rest by what they give the camera.
            float score = light.Kind == LightKind.Directional
                ? float.MaxValue
                : Vector3.DistanceSquared(light.Position, eye) < 1f ? float.MaxValue * 0.5f
                : light.Intensity / (1 + MathF.Max(0, Vector3.Distance(light.Position, eye) - light.Range));
            int at = list.LightCount;
            if (at == RenderList.MaxLights)
            {
                if (score <= lightScores[at - 1]) continue;
                at--;
            }
            else list.LightCount++;
            // Keep the chosen lights sorted by score, best first.
            while (at > 0 && lightScores[at - 1] < score)
            {
                lightScores[at] = lightScores[at - 1];
                list.Lights[at] = list.Lights[at - 1];
                at--;
            }
            lightScores[at] = score;
            var c = light.Color;
            list.Lights[at] = new LightDraw
            {
                Shape = light.Kind switch { LightKind.Directional => LightShape.Directional, LightKind.Spot => LightShape.Spot, _ => LightShape.Point },
                Position = light.Position,
                Direction = light.Direction,
                Color = new Vector3(c.R, c.G, c.B),
                Intensity = light.Intensity,
                Range = light.Range,
                SpotAngle = light.SpotAngle,
            };
        }
    }
}
