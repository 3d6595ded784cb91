/*
 * Builds a demonstration scene entirely in code and registers it with a scene list under a fixed
 * name. Build creates the camera, lights, meshes, mini-map and HUD through the helpers AddLight,
 * AddMesh and Place, which each create one object and set it up. Two components give the scene
 * behaviour: DemoFlicker changes the lamp's intensity every frame, and DemoProbe counts and logs
 * button clicks.
 */
using System.Numerics;
using Platform;
using Platform.Assets;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Host;

/// <summary>
/// Small scenes built in code that show the host at work: "host-demo" is a lit yard of crates under fog with a
/// flickering lamp, a mini-map, a title and a button; the window tests start on it.
/// </summary>
internal static class DemoScenes
{
    public const string Demo = "host-demo";
    public const string Title = "DREAD HOLLOW";
    /// <summary>Where the title and the button sit, in reference pixels.</summary>
    public static readonly PixelRect TitleRect = new(340, 40, 600, 90);
    /// <summary>
    /// Centred across a 1280-wide reference screen, as the title is: 510 + 260 + 510 = 1280 here,
    /// 340 + 600 + 340 above.
    /// </summary>
    public static readonly PixelRect ButtonRect = new(510, 560, 260, 60);
    public static readonly Platform.Color TitleColor = new(0.92f, 0.86f, 0.74f);

    /// <summary>
    /// Only registers Build as the scene's builder under the Demo name.
    /// </summary>
    public static void AddTo(SceneList list) => list.Add(Demo, Build);

    public static void Build(Engine engine, Scene scene)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0, 2.4f, -7.5f);
        camera.Transform.EulerAngles = new Vector3(14, 0, 0);
        camera.AddComponent<Camera>().FieldOfView = 60;
        camera.AddComponent<Platform.Audio.AudioListener>();

        AddLight(engine, "Moon", LightKind.Directional, new Vector3(0, 10, 0), new Vector3(50, -30, 0), new(0.6f, 0.65f, 0.9f), 0.35f, 0);
        var lamp = AddLight(engine, "Lamp", LightKind.Point, new Vector3(-2.2f, 2.2f, -1), Vector3.Zero, new(1f, 0.7f, 0.4f), 2.6f, 9);
        // Added after AddLight has set the intensity, because DemoFlicker takes the value it finds
        // at creation as its full brightness.
        lamp.SceneObject.AddComponent<DemoFlicker>();
        AddLight(engine, "Spot", LightKind.Spot, new Vector3(2.5f, 5, -1.5f), new Vector3(70, -15, 0), new(0.8f, 0.9f, 1f), 3f, 16).SpotAngle = 45;

        // Half the 0.2 thickness below zero puts the floor's upper face at y = 0, where the crates
        // stand.
        AddMesh(engine, "Floor", MeshKind.Box, new Vector3(0, -0.1f, 6), new Vector3(24, 0.2f, 30), Vector3.Zero, "Floor", 0.5f);
        // The fixed seed repeats the layout within a given runtime. Each crate draws x, z, height
        // and turn in that order, so adding or moving a draw changes every crate after it.
        var random = new Random(3);
        string[] materials = ["Wood", "Metal", "Concrete", "Rust", "Wood"];
        for (int i = 0; i < 18; i++)
        {
            // Three rows of six: crate index 7 is column 1 of row 1, so x runs from -3 to -2.4 and
            // z from 3 to 4.
            float x = -5 + (i % 6) * 2f + (float)random.NextDouble() * 0.6f;
            float z = (i / 6) * 3f + (float)random.NextDouble();
            float h = 0.6f + (float)random.NextDouble() * 1.4f;
            // Placing the centre at half the height keeps the base on the floor for any height
            // from 0.6 to 2.
            AddMesh(engine, $"Crate {i + 1}", MeshKind.Box, new Vector3(x, h / 2, z), new Vector3(1, h, 1), new Vector3(0, random.Next(0, 90), 0), materials[i % materials.Length], 1);
        }
        // Sits exactly where the point light named Lamp is, giving that light a visible body.
        AddMesh(engine, "Warning Lamp", MeshKind.Sphere, new Vector3(-2.2f, 2.2f, -1), new Vector3(0.25f), Vector3.Zero, "LampRed", 1);
        AddMesh(engine, "Pillar", MeshKind.Cylinder, new Vector3(3.5f, 1, -2), new Vector3(0.6f, 1, 0.6f), Vector3.Zero, "Concrete", 1);
        AddMesh(engine, "Figure", MeshKind.Capsule, new Vector3(0.5f, 1, 9), Vector3.One, Vector3.Zero, "Flesh", 1);

        // A mini-map: a camera high above looking straight down into a picture the HUD shows.
        var mapCamera = engine.CreateObject("Map Camera");
        mapCamera.Transform.Position = new Vector3(0, 30, 4);
        // A pitch of 90 degrees turns the camera straight down.
        mapCamera.Transform.EulerAngles = new Vector3(90, 0, 0);
        var map = mapCamera.AddComponent<Camera>();
        map.Orthographic = true;
        map.OrthographicSize = 9;
        // The same render target is given to the map camera and, further down, to the HUD image;
        // that shared object is what carries the map to the screen.
        var picture = engine.Assets().Get<RenderTarget>("MiniMap");
        map.TargetTexture = picture;

        var hud = engine.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        var probe = hud.AddComponent<DemoProbe>();
        var title = Place(engine, "Title", hud, TitleRect).AddComponent<TextLabel>();
        title.Text = Title;
        title.FontSize = 64;
        title.Alignment = TextAlignment.MiddleCenter;
        title.Color = TitleColor;

        // Starts at 1060, 500 and is 200 square, which leaves 20 reference pixels to the right and
        // bottom edges of 1280 x 720.
        var mapImage = Place(engine, "Mini Map", hud, new PixelRect(1280 - 220, 720 - 220, 200, 200)).AddComponent<Image>();
        mapImage.Picture = picture;
        mapImage.Color = new Platform.Color(1, 1, 1, 0.9f);

        var buttonObject = Place(engine, "Enter", hud, ButtonRect);
        var face = buttonObject.AddComponent<Image>();
        face.Color = new Platform.Color(0.45f, 0.08f, 0.07f, 0.92f);
        var button = buttonObject.AddComponent<Button>();
        button.HoverColor = new Platform.Color(1.3f, 1.2f, 1.2f);
        button.PressedColor = new Platform.Color(0.7f, 0.6f, 0.6f);
        // The listener is bound by method name; nameof keeps the string in step if Clicked is
        // renamed.
        button.OnClick.AddListener(probe, nameof(DemoProbe.Clicked));
        // Its parent is the button, so the rectangle starts at 0, 0 and takes the button's size
        // rather than its screen position.
        var caption = Place(engine, "Caption", buttonObject, new PixelRect(0, 0, ButtonRect.Width, ButtonRect.Height)).AddComponent<TextLabel>();
        caption.Text = "Enter the hollow";
        caption.FontSize = 26;
        caption.Alignment = TextAlignment.MiddleCenter;
        caption.Color = new Platform.Color(0.95f, 0.9f, 0.85f);
    }

    /// <summary>
    /// Returns the light so the caller can set what only some kinds need, such as the spot angle,
    /// or reach its object to add a component.
    /// </summary>
    static Light AddLight(Engine engine, string name, LightKind kind, Vector3 position, Vector3 euler, Platform.Color color, float intensity, float range)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var light = o.AddComponent<Light>();
        light.Kind = kind;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    static void AddMesh(Engine engine, string name, MeshKind mesh, Vector3 position, Vector3 scale, Vector3 euler, string material, float textureScale)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.Transform.EulerAngles = euler;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A material that is not found leaves the renderer's own one in place. At scale 1 the
        // library's material is used directly; any other scale gets a new Material, so other
        // meshes using the shared one keep their scale.
        if (engine.Assets().Get<Material>(material) is { } m)
            renderer.Material = textureScale == 1 ? m : new Material(m.Name, m.Color, m.Emission, m.Texture) { TextureScale = textureScale };
    }

    /// <summary>
    /// Creates a child of the given parent with a ScreenRect made from the rectangle's corner and
    /// size, and returns it for further components.
    /// </summary>
    static SceneObject Place(Engine engine, string name, SceneObject parent, PixelRect rect)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<ScreenRect>().Place(Vector2.Zero, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height));
        return o;
    }
}

/// <summary>The demo's button target: the click shows in the log.</summary>
public sealed class DemoProbe : Component
{
    public int Clicks { get; private set; }

    /// <summary>
    /// Called through the button's OnClick event, which Build connects by name.
    /// </summary>
    public void Clicked()
    {
        Clicks++;
        Log.Write($"demo: button clicked ({Clicks})");
    }
}

/// <summary>Makes the demo's lamp flicker, as the game's light effects do.</summary>
public sealed class DemoFlicker : Component
{
    /// <summary>
    /// Null when the object has no Light; OnFrame then does nothing.
    /// </summary>
    Light? light;
    float baseIntensity;

    protected override void OnCreate()
    {
        light = SceneObject.GetComponent<Light>();
        // Remembered once, so that each frame scales the starting value and not the previous
        // frame's result.
        baseIntensity = light?.Intensity ?? 0;
    }

    protected override void OnFrame()
    {
        if (light is null) return;
        float t = Engine.Time.Time;
        // The product of the two sines lies between 0 and 1 once its sign is dropped, so the
        // factor stays within 0.55 and 1. The demo lamp's 2.6 therefore moves between 1.43 and
        // 2.6, and the unequal rates keep the flicker from looking like a plain pulse.
        light.Intensity = baseIntensity * (0.55f + 0.45f * MathF.Abs(MathF.Sin(t * 13) * MathF.Sin(t * 2.3f + 1)));
    }
}
