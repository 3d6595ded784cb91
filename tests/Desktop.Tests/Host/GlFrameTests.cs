using System.Numerics;
using CsCheck;
using Desktop.Rendering;

namespace Desktop.Tests.Host;

public class GlFrameTests
{
    static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180, x * MathF.PI / 180, z * MathF.PI / 180);

    // GL cameras look down -Z with +X to the right of the picture and +Y up.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 5, 0, 0, -5)]      // ahead (+Z) is in front
    [InlineData(0, 0, 0, 2, 0, 5, 2, 0, -5)]      // +X is to the right
    [InlineData(0, 90, 0, 5, 0, 0, 0, 0, -5)]     // yaw 90 turns toward +X
    [InlineData(90, 0, 0, 0, -5, 0, 0, 0, -5)]    // pitch 90 looks straight down
    [InlineData(90, 0, 0, 0, 0, 3, 0, 3, 0)]      // ... with the old ahead at the top of the picture
    [InlineData(-30, 0, 0, 0, 5, 8.66f, 0, 0, -10)] // negative pitch looks up
    public void Camera_SeesEngineDirections_WhereTheConventionsSay(float pitch, float yaw, float roll, float px, float py, float pz, float vx, float vy, float vz)
    {
        var view = GlFrame.View(Vector3.Zero, Euler(pitch, yaw, roll));
        var seen = Vector3.Transform(GlFrame.Point(new Vector3(px, py, pz)), view);
        Assert.True(Vector3.Distance(new Vector3(vx, vy, vz), seen) < 1e-2f, $"saw {seen}");
    }

    [Fact]
    public void Model_PlacesMirroredMesh_WhereTheEngineDoes_AndKeepsWinding()
    {
        var angle = Gen.Float[-360, 360];
        var scale = Gen.Float[0.1f, 5];
        var offset = Gen.Float[-50, 50];
        Gen.Select(Gen.Select(angle, angle, angle), Gen.Select(scale, scale, scale), Gen.Select(offset, offset, offset), Gen.Select(offset, offset, offset))
            .Sample(t =>
            {
                var ((ax, ay, az), (sx, sy, sz), (tx, ty, tz), (lx, ly, lz)) = t;
                var world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromQuaternion(Euler(ax, ay, az)) * Matrix4x4.CreateTranslation(tx, ty, tz);
                var local = new Vector3(lx, ly, lz);
                var expected = GlFrame.Point(Vector3.Transform(local, world));
                // Mesh data is read as engine-local after the mirror, i.e. the raw vertex is Point(local).
                var actual = Vector3.Transform(GlFrame.Point(local), GlFrame.Model(world));
                return Vector3.Distance(expected, actual) < 1e-2f * (1 + expected.Length()) && GlFrame.Model(world).GetDeterminant() > 0;
            });
    }

    [Fact]
    public void Perspective_MapsNearAndFar_ToGlDepthRange()
    {
        var p = GlFrame.Perspective(60, 16f / 9, 0.1f, 100);
        var near = Vector4.Transform(new Vector4(0, 0, -0.1f, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, -100, 1), p);
        Assert.Equal(-1, near.Z / near.W, 3);
        Assert.Equal(1, far.Z / far.W, 3);
    }
}
