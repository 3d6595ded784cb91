using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws one camera's render list into the current target (the window or a camera's texture):
/// clears its viewport, sets the shader's view, lights and atmosphere, and hands the instances to the batcher.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly MeshBank meshes;
    readonly InstanceBatcher batcher;
    readonly SceneShader? shader;

    /// <summary>Why the world is not drawn as intended, for the on-screen fault line; null when all is well.</summary>
    public string? Fault { get; }
    public string Description { get; }

    public SceneRenderer(Action<string> log)
    {
        meshes = new MeshBank();
        Textures = new TextureBank();
        batcher = new InstanceBatcher(meshes, Textures);
        shader = SceneShader.Create(log);
        if (shader is null) Fault = "The world shader failed to compile on this graphics driver.";
        else if (!shader.IsLit) Fault = "Lighting is off: the lit shader failed to compile on this graphics driver.";
        Description = Gl.Describe();
    }

    public TextureBank Textures { get; }
    public int DrawCalls => batcher.DrawCalls;
    public int Instances => batcher.Instances;

    public void BeginFrame() { batcher.DrawCalls = 0; batcher.Instances = 0; batcher.Culled = 0; }
    public int Culled => batcher.Culled;

    /// <summary>Draws <paramref name="list"/> into a target of the given pixel size.</summary>
    public void Draw(RenderList list, int targetWidth, int targetHeight)
    {
        // Whatever raylib has queued in its 2D batch goes out first, under its own state.
        Rlgl.DrawRenderBatchActive();

        ref readonly var camera = ref list.Camera;
        var vp = camera.Viewport.Z <= 0 || camera.Viewport.W <= 0 ? new Vector4(0, 0, 1, 1) : camera.Viewport;
        int x = (int)MathF.Round(vp.X * targetWidth);
        int w = Math.Max(1, (int)MathF.Round(vp.Z * targetWidth));
        int h = Math.Max(1, (int)MathF.Round(vp.W * targetHeight));
        // GL counts viewport rows from the bottom; the engine's viewport is from the top.
        int y = targetHeight - (int)MathF.Round(vp.Y * targetHeight) - h;

        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearDepthOnly)
        {
            Gl.Clear(Gl.DepthBufferBit);
        }
        else
        {
            var c = camera.ClearColor;
            Rlgl.ClearColor((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255));
            Gl.Clear(Gl.ColorBufferBit | Gl.DepthBufferBit);
        }
        Rlgl.DisableScissorTest();

        if (shader is not null && list.Count > 0)
        {
            float aspect = (float)w / h;
            float near = camera.Near > 0 ? camera.Near : 0.05f;
            float far = camera.Far > near ? camera.Far : 500f;
            var projection = camera.Orthographic
                ? GlFrame.Orthographic(camera.OrthographicSize > 0 ? camera.OrthographicSize : 5f, aspect, near, far)
                : GlFrame.Perspective(camera.FieldOfView > 0 ? camera.FieldOfView : 60f, aspect, near, far);
            var viewProjection = GlFrame.View(camera.Position, camera.Rotation) * projection;

            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            // How much of the view one pixel spans at its middle: what is smaller than that is left out, what is a few
            // pixels across is drawn coarse.
            float radiansPerPixel = camera.Orthographic ? 0 : 2 * MathF.Tan((camera.FieldOfView > 0 ? camera.FieldOfView : 60f) * MathF.PI / 360f) / h;
            batcher.Gather(list, viewProjection, FogCutoff(list.Atmosphere), radiansPerPixel);
            shader.Apply(list, viewProjection, new Vector2(targetWidth, targetHeight));
            batcher.Draw(shader);
            Rlgl.DisableDepthTest();
        }

        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>Distance past which the fog leaves under 1% of a surface: nothing there needs drawing.</summary>
    static float FogCutoff(in Atmosphere atmosphere) =>
        atmosphere.FogDensity > 0 ? MathF.Sqrt(-MathF.Log(0.01f)) / atmosphere.FogDensity : 0;

    public void Dispose()
    {
        batcher.Dispose();
        shader?.Dispose();
        Textures.Dispose();
        meshes.Dispose();
    }
}
