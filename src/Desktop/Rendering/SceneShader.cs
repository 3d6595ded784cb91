using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The compiled world shader and its uniform locations, looked up once.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    public readonly Shader Shader;
    public readonly bool IsLit;
    readonly int viewProjection, viewPosition, ambient, fogColor, fogDensity, screen;
    readonly int lightCount, lightPositionType, lightDirectionRange, lightColor, lightCone, textureScale, surfaceTexture;

    SceneShader(Shader shader, bool lit)
    {
        Shader = shader;
        IsLit = lit;
        viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        screen = Raylib.GetShaderLocation(shader, "screen");
        lightCount = Raylib.GetShaderLocation(shader, "lightCount");
        lightPositionType = Raylib.GetShaderLocation(shader, "lightPositionType");
        lightDirectionRange = Raylib.GetShaderLocation(shader, "lightDirectionRange");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        lightCone = Raylib.GetShaderLocation(shader, "lightCone");
        textureScale = Raylib.GetShaderLocation(shader, "textureScale");
        surfaceTexture = Raylib.GetShaderLocation(shader, "surfaceTexture");
    }

    /// <summary>Compiles the lit shader, or the flat one when the driver refuses it; null when neither builds.</summary>
    public static SceneShader? Create(Action<string> log)
    {
        var lit = TryLoad(ShaderSource.Vertex, ShaderSource.LitFragment);
        if (lit is { } l) return new SceneShader(l, true);
        log("renderer: the lit shader did not compile; drawing flat colours");
        var flat = TryLoad(ShaderSource.Vertex, ShaderSource.FlatFragment);
        if (flat is { } f) return new SceneShader(f, false);
        log("renderer: no world shader compiled; the world is not drawn");
        return null;
    }

    static Shader? TryLoad(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default shader when compiling or linking fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return shader;
    }

    /// <summary>Sets the per-camera uniforms: view, lights and atmosphere.</summary>
    public void Apply(RenderList list, in Matrix4x4 viewProjectionMatrix, Vector2 targetSize)
    {
        Raylib.SetShaderValueMatrix(Shader, viewProjection, Matrix4x4.Transpose(viewProjectionMatrix));
        if (!IsLit) return;

        var eye = GlFrame.Point(list.Camera.Position);
        var atmosphere = list.Atmosphere;
        var ambientLinear = ColorSpace.ToLinear(atmosphere.Ambient);
        var fogLinear = ColorSpace.ToLinear(atmosphere.FogColor);
        var screenInfo = new Vector4(targetSize.X, targetSize.Y, atmosphere.Vignette, 0);
        Raylib.SetShaderValue(Shader, viewPosition, &eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, &ambientLinear, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, &fogLinear, ShaderUniformDataType.Vec3);
        float density = atmosphere.FogDensity;
        Raylib.SetShaderValue(Shader, fogDensity, &density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, screen, &screenInfo, ShaderUniformDataType.Vec4);

        int count = list.LightCount;
        var positionType = stackalloc Vector4[RenderList.MaxLights];
        var directionRange = stackalloc Vector4[RenderList.MaxLights];
        var color = stackalloc Vector4[RenderList.MaxLights];
        var cone = stackalloc Vector4[RenderList.MaxLights];
        for (int i = 0; i < count; i++)
        {
            ref readonly var light = ref list.Lights[i];
            positionType[i] = new Vector4(GlFrame.Point(light.Position), (float)light.Shape);
            var direction = light.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(light.Direction) : Vector3.UnitZ;
            directionRange[i] = new Vector4(GlFrame.Direction(direction), light.Range);
            color[i] = new Vector4(ColorSpace.ToLinear(light.Color) * light.Intensity, 0);
            float half = Math.Clamp(light.SpotAngle, 1f, 179f) * (MathF.PI / 360f);
            // A soft edge over the outer fifth of the cone.
            cone[i] = new Vector4(MathF.Cos(half), MathF.Cos(half * 0.8f), 0, 0);
        }
        Raylib.SetShaderValue(Shader, lightCount, &count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, lightPositionType, positionType, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, lightDirectionRange, directionRange, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, lightColor, color, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, lightCone, cone, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Binds a texture to slot 0 for the next draws, with its repeat count across a face.</summary>
    public void SetTexture(uint textureId, float scale)
    {
        int slot = 0;
        Rlgl.SetUniform(surfaceTexture, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(textureScale, &scale, (int)ShaderUniformDataType.Float, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

internal static class ColorSpace
{
    public static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static Vector3 ToLinear(Vector3 c) => new(ToLinear(c.X), ToLinear(c.Y), ToLinear(c.Z));
}
