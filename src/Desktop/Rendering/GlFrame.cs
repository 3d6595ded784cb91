using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (X right, Y up, Z forward) becomes OpenGL's
/// right-handed one. Mirroring Z maps one onto the other; everything the renderer hands to the GPU
/// (positions, directions, model and view matrices) passes through here, and nothing else knows.
/// Matrices stay in System.Numerics' row-vector form on the CPU side.
/// </summary>
internal static class GlFrame
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// Mirror · model · mirror: mesh data is read as engine-local, placed by the engine's matrix and
    /// mirrored into GL's world. The two mirrors keep the determinant positive, so triangle winding
    /// (and back-face culling) is unchanged.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 engine)
    {
        var m = engine;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>The GL view matrix of an engine camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = Point(position);
        return Matrix4x4.CreateLookAt(eye, eye + Direction(forward), Direction(up));
    }

    /// <summary>GL's perspective projection (clip depth -1..1), row-vector form.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * (MathF.PI / 360f));
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>GL's orthographic projection of a box <paramref name="halfHeight"/> tall either side, row-vector form.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }
}
