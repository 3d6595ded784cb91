/*
 * Builds the GPU programs that draw the world and feeds them each camera's uniforms. Create tries
 * the lit fragment source first and the flat one second, and keeps a result only when both its
 * untextured and its textured build succeed. For each camera Apply must run before the draws: it
 * writes the uniforms into both programs and forgets which one was current, after which Use picks
 * between the two by texture. ColorSpace turns sRGB colours linear on their way into those
 * uniforms.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The world shader, compiled as two programs (plain and textured) with their uniform locations looked
/// up once; the per-camera uniforms go to both.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    /// <summary>
    /// Pairs a shader with its uniform locations. A uniform the linked program does not use gets
    /// location -1, such as surfaceTexture in the untextured build, and GL ignores writes to it, so
    /// both builds can share one lookup list.
    /// </summary>
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int ViewProjection, ViewPosition, Ambient, FogColor, FogDensity, Screen, Grade;
        public readonly int LightCount, LightPositionType, LightDirectionRange, LightColor, LightCone, TextureScale, SurfaceTexture;

        public Program(Shader shader)
        {
            Shader = shader;
            ViewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
            ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            Ambient = Raylib.GetShaderLocation(shader, "ambient");
            FogColor = Raylib.GetShaderLocation(shader, "fogColor");
            FogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
            Screen = Raylib.GetShaderLocation(shader, "screen");
            Grade = Raylib.GetShaderLocation(shader, "grade");
            LightCount = Raylib.GetShaderLocation(shader, "lightCount");
            LightPositionType = Raylib.GetShaderLocation(shader, "lightPositionType");
            LightDirectionRange = Raylib.GetShaderLocation(shader, "lightDirectionRange");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            LightCone = Raylib.GetShaderLocation(shader, "lightCone");
            TextureScale = Raylib.GetShaderLocation(shader, "textureScale");
            SurfaceTexture = Raylib.GetShaderLocation(shader, "surfaceTexture");
        }
    }

    readonly Program plain, textured;
    /// <summary>
    /// Read while the object is constructed, so the window and its GL context must already exist.
    /// </summary>
    readonly uint whiteTexture = Rlgl.GetTextureIdDefault();
    /// <summary>
    /// The program Use last made current, or null when that is unknown and the next Use must bind
    /// again.
    /// </summary>
    Program? bound;
    public readonly bool IsLit;

    SceneShader(Shader plain, Shader textured, bool lit)
    {
        this.plain = new Program(plain);
        this.textured = new Program(textured);
        IsLit = lit;
    }

    /// <summary>Compiles the lit shader, or the flat one when the driver refuses it; null when neither builds.</summary>
    public static SceneShader? Create(Action<string> log)
    {
        // A null pair does not match this pattern, so a failed build falls through to the next
        // attempt.
        if (TryPair(ShaderSource.LitFragment) is var (p, t)) return new SceneShader(p, t, true);
        log("renderer: the lit shader did not compile; drawing flat colours");
        if (TryPair(ShaderSource.FlatFragment) is var (fp, ft)) return new SceneShader(fp, ft, false);
        log("renderer: no world shader compiled; the world is not drawn");
        return null;
    }

    static (Shader, Shader)? TryPair(string fragment)
    {
        if (TryLoad(ShaderSource.Vertex, fragment) is not { } plain) return null;
        if (TryLoad(ShaderSource.Vertex, ShaderSource.Textured(fragment)) is not { } textured)
        {
            // The pair is all or nothing: the half that did build is released here, or its GL
            // program would leak.
            Raylib.UnloadShader(plain);
            return null;
        }
        return (plain, textured);
    }

    static Shader? TryLoad(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default shader when compiling or linking fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return shader;
    }

    /// <summary>Sets the per-camera uniforms of both programs: view, lights and atmosphere.</summary>
    public void Apply(RenderList list, in Matrix4x4 viewProjectionMatrix, Vector2 targetSize)
    {
        Apply(plain, list, viewProjectionMatrix, targetSize);
        Apply(textured, list, viewProjectionMatrix, targetSize);
        // raylib's uniform setters make the shader they write to current, so whatever Use
        // remembered no longer holds; without this reset it could skip a bind it needs.
        bound = null;
    }

    void Apply(Program p, RenderList list, in Matrix4x4 viewProjectionMatrix, Vector2 targetSize)
    {
        var shader = p.Shader;
        // System.Numerics multiplies row vectors and keeps translation in the fourth row, while
        // the GLSL multiplies column vectors; the transpose converts between them.
        Raylib.SetShaderValueMatrix(shader, p.ViewProjection, Matrix4x4.Transpose(viewProjectionMatrix));
        // The flat fragment source has no light, fog or screen uniforms, so the matrix is all it
        // needs.
        if (!IsLit) return;

        var eye = GlFrame.Point(list.Camera.Position);
        var atmosphere = list.Atmosphere;
        var ambientLinear = ColorSpace.ToLinear(atmosphere.Ambient);
        var fogLinear = ColorSpace.ToLinear(atmosphere.FogColor);
        // Uses the whole target's size, not the viewport's, because the shader divides
        // gl_FragCoord by it and that counts pixels across the target.
        var screenInfo = new Vector4(targetSize.X, targetSize.Y, atmosphere.Vignette, atmosphere.Brightness);
        Raylib.SetShaderValue(shader, p.ViewPosition, &eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.Ambient, &ambientLinear, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.FogColor, &fogLinear, ShaderUniformDataType.Vec3);
        float density = atmosphere.FogDensity;
        Raylib.SetShaderValue(shader, p.FogDensity, &density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.Screen, &screenInfo, ShaderUniformDataType.Vec4);
        var grade = atmosphere.Grade;
        Raylib.SetShaderValue(shader, p.Grade, &grade, ShaderUniformDataType.Vec2);

        // Must stay within MaxLights, the length of the four stack blocks below and of the
        // shader's arrays; RenderList.AddLight keeps to it by refusing a ninth light. Light i
        // keeps its index, which bit i of an instance's light mask refers to.
        int count = list.LightCount;
        var positionType = stackalloc Vector4[RenderList.MaxLights];
        var directionRange = stackalloc Vector4[RenderList.MaxLights];
        var color = stackalloc Vector4[RenderList.MaxLights];
        var cone = stackalloc Vector4[RenderList.MaxLights];
        for (int i = 0; i < count; i++)
        {
            ref readonly var light = ref list.Lights[i];
            // The shader tells the kinds apart by this number, so the order of LightShape matters:
            // Directional 0, Point 1, Spot 2.
            positionType[i] = new Vector4(GlFrame.Point(light.Position), (float)light.Shape);
            // Normalising a zero vector gives NaN, so a direction shorter than 0.0001 becomes +Z.
            var direction = light.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(light.Direction) : Vector3.UnitZ;
            directionRange[i] = new Vector4(GlFrame.Direction(direction), light.Range);
            color[i] = new Vector4(ColorSpace.ToLinear(light.Color) * light.Intensity, 0);
            // SpotAngle is the full cone in degrees; dividing by 360 rather than 180 also halves
            // it. At 60 the half angle is 30 degrees, giving an outer cosine of 0.866 and an inner
            // one, at 13.5 degrees, of 0.972. The clamp keeps the two cosines apart, as smoothstep
            // needs.
            float half = Math.Clamp(light.SpotAngle, 1f, 179f) * (MathF.PI / 360f);
            // A soft edge over the outer half of the cone, the pool brightest at its middle.
            cone[i] = new Vector4(MathF.Cos(half), MathF.Cos(half * 0.45f), 0, 0);
        }
        // Sent even when zero, so that a camera without lights does not keep the count of the one
        // before.
        Raylib.SetShaderValue(shader, p.LightCount, &count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(shader, p.LightPositionType, positionType, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader, p.LightDirectionRange, directionRange, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader, p.LightColor, color, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader, p.LightCone, cone, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>
    /// Makes the program for the next draws current: the plain one for the white texture, else the textured
    /// one with the texture in slot 0 repeated <paramref name="scale"/> times across a face.
    /// </summary>
    public void Use(uint textureId, float scale)
    {
        var p = textureId == whiteTexture ? plain : textured;
        if (p != bound)
        {
            bound = p;
            Rlgl.EnableShader(p.Shader.Id);
        }
        // The plain program samples nothing, so texture and scale are left alone.
        if (p == plain) return;
        int slot = 0;
        // Rlgl.SetUniform writes to the current program, so the bind above has to come first.
        // These values are sent on each textured call, since texture and scale can change while
        // the program stays the same.
        Rlgl.SetUniform(p.SurfaceTexture, &slot, (int)ShaderUniformDataType.Int, 1);
        // The vertex shader multiplies metres by this, so it counts repeats per metre: 3 on a 2 m
        // face gives six.
        Rlgl.SetUniform(p.TextureScale, &scale, (int)ShaderUniformDataType.Float, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(plain.Shader);
        Raylib.UnloadShader(textured.Shader);
    }
}

internal static class ColorSpace
{
    /// <summary>
    /// The standard sRGB decoding curve: 0.5 becomes about 0.214. Values up to 0.04045, negative
    /// ones included, take the straight part and never reach Pow.
    /// </summary>
    public static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static Vector3 ToLinear(Vector3 c) => new(ToLinear(c.X), ToLinear(c.Y), ToLinear(c.Z));
}
