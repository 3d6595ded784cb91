using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The primitive shapes the renderer keeps one GPU mesh of each. Capsules are drawn as their middle and two
/// half-sphere ends; the "Low" shapes are coarse versions for what is small on screen (a crowd at distance).
/// </summary>
internal enum MeshShape { Cube, Sphere, Plane, Cylinder, Capsule, Quad, HalfSphere, SphereLow, CylinderLow, CapsuleLow, HalfSphereLow }

internal enum LightShape { Directional, Point, Spot }

/// <summary>One light as the shader sees it, in engine space; colours are sRGB and multiplied by intensity there.</summary>
internal struct LightDraw
{
    public LightShape Shape;
    public Vector3 Position;
    public Vector3 Direction;
    public Vector3 Color;
    public float Intensity;
    public float Range;
    public float SpotAngle;
}

/// <summary>How the darkness closes in: exponential-squared fog plus a vignette.</summary>
internal struct Atmosphere
{
    public Vector3 Ambient;
    public Vector3 FogColor;
    public float FogDensity;
    public float Vignette;
    /// <summary>Saturation (1 as made) and exposure (1 as lit) of the whole picture.</summary>
    public Vector2 Grade;
    /// <summary>The player's brightness over the lit colour (1 as authored).</summary>
    public float Brightness;

    public static Atmosphere Horror => new()
    {
        Ambient = new Vector3(0.06f, 0.06f, 0.08f),
        FogColor = new Vector3(0.02f, 0.02f, 0.03f),
        FogDensity = 0.045f,
        Vignette = 0.45f,
        Grade = Vector2.One,
        Brightness = 1f,
    };
}

/// <summary>The view a camera draws from, in engine space.</summary>
internal struct CameraDraw
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float FieldOfView;
    public float Near;
    public float Far;
    public bool Orthographic;
    public float OrthographicSize;
    public Vector4 ClearColor;
    public bool ClearDepthOnly;
    /// <summary>Normalised viewport (x, y from the top left, width, height).</summary>
    public Vector4 Viewport;
}

/// <summary>
/// What one camera draws this frame: its view, its lights, its atmosphere and the mesh instances.
/// The host fills it from the scene's presentation data; scratch arrays are kept between frames.
/// </summary>
internal sealed class RenderList
{
    public const int MaxLights = 8;

    public CameraDraw Camera;
    public Atmosphere Atmosphere = Atmosphere.Horror;
    public readonly LightDraw[] Lights = new LightDraw[MaxLights];
    public int LightCount;
    readonly List<MeshDraw> draws = new(256);

    public int Count => draws.Count;
    public MeshDraw this[int index] => draws[index];

    public void Clear()
    {
        draws.Clear();
        LightCount = 0;
    }

    /// <summary>Adds a light; past eight the weakest contributions are the ones left out (the caller orders by importance).</summary>
    public bool AddLight(in LightDraw light)
    {
        if (LightCount >= MaxLights) return false;
        Lights[LightCount++] = light;
        return true;
    }

    public void Add(MeshShape shape, in Matrix4x4 world, Vector4 color, Vector3 emission, int texture = 0, float textureScale = 1) =>
        draws.Add(new MeshDraw { Shape = shape, World = world, Color = color, Emission = emission, Texture = texture, TextureScale = textureScale });

    /// <summary>Keeps the lights, drops the instances: the world's part is gathered once per frame for every camera.</summary>
    public void ClearDraws() => draws.Clear();
}

internal struct MeshDraw
{
    public MeshShape Shape;
    public Matrix4x4 World;
    /// <summary>sRGB colour with alpha; below 1 the instance is drawn in the blended pass.</summary>
    public Vector4 Color;
    public Vector3 Emission;
    /// <summary>A texture of the renderer's <see cref="TextureBank"/>; 0 is plain white.</summary>
    public int Texture;
    public float TextureScale;
}
