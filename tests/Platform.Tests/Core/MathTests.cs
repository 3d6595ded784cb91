/*
 * Pins the conventions of the math helpers and transforms: Euler order and signs, hierarchy
 * conversion, random ranges, noise, damping and slerp. Most tests call a helper directly, while
 * the transform tests go through objects in a Simulation. Floating-point results are compared with
 * a tolerance, for vectors through ApproxVec.
 */
using System.Numerics;
using Platform.Testing;

namespace Platform.Tests.Core;

public class MathTests
{
    [Theory]
    [InlineData(90, 0, 0, 0, -1, 0)]    // pitch down looks at the floor
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw turns toward +X
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(-45, 0, 0, 0, 0.7071f, 0.7071f)]
    public void Euler_FollowsTheWorldConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        // Rotates +Z, the forward axis, so each row reads as a viewing direction: a pitch of -45
        // looks up and gives (0, 0.7071, 0.7071).
        var f = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(x, y, z));
        Assert.Equal(fx, f.X, 3);
        Assert.Equal(fy, f.Y, 3);
        Assert.Equal(fz, f.Z, 3);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 350, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(300, 45, 120)]
    public void Euler_RoundTripsThroughAQuaternion(float x, float y, float z)
    {
        var e = MathUtil.ToEuler(MathUtil.FromEuler(x, y, z));
        var q1 = MathUtil.FromEuler(x, y, z);
        var q2 = MathUtil.FromEuler(e);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared. Of the angles, only pitch is checked directly; 300 must come back as 300, not
        // as -60.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{e}");
        Assert.Equal(x, e.X, 2);
    }

    [Fact]
    public void Transform_Hierarchy_ConvertsPointsAndKeepsWorldPoseOnReparent()
    {
        var sim = new Simulation();
        var parent = sim.Create("p", new Vector3(10, 0, 0));
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = sim.Create("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw of 90 turns the child's local +Z into world +X, so the child stands at
        // 10 + 2 = 12 with Z at 0.
        Assert.Equal(12f, child.Transform.Position.X, 4);
        Assert.Equal(0f, child.Transform.Position.Z, 4);
        Assert.Equal(1f, child.Transform.Forward.X, 4);
        Assert.Equal(new Vector3(0, 0, 2), parent.Transform.InverseTransformPoint(child.Transform.Position), new ApproxVec());

        var other = sim.Create("o", new Vector3(0, 5, 0));
        var before = child.Transform.Position;
        child.Transform.SetParent(other.Transform);
        Assert.Equal(before, child.Transform.Position, new ApproxVec());
        Assert.Equal("o/c", child.Path);
        // Moving the former parent must no longer carry the child along.
        parent.Transform.Position = new Vector3(-50, 0, 0);
        Assert.Equal(before, child.Transform.Position, new ApproxVec());
    }

    [Fact]
    public void LookRotation_PointsForwardAtTargetWithUpKept()
    {
        var sim = new Simulation();
        var o = sim.Create("cam", new Vector3(0, 1, 0));
        o.Transform.LookAt(new Vector3(3, 1, 0));
        Assert.Equal(Vector3.UnitX, o.Transform.Forward, new ApproxVec());
        Assert.Equal(Vector3.UnitY, o.Transform.Up, new ApproxVec());
        Assert.Equal(90f, o.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Random_FloatRangeIncludesBothEnds_IntRangeExcludesUpper()
    {
        var r = new GameRandom(3);
        int[] seen = new int[3];
        float lo = 1, hi = 0;
        for (int i = 0; i < 20000; i++)
        {
            seen[r.Range(0, 3)]++;
            float f = r.Range(0.25f, 1.25f);
            Assert.InRange(f, 0.25f, 1.25f);
            lo = MathF.Min(lo, f); hi = MathF.Max(hi, f);
        }
        // 20000 draws over three values average about 6667 each, so 6000 leaves slack, and the
        // fixed seed makes the outcome repeatable. A drawn 3 would already have overrun the array.
        Assert.All(seen, n => Assert.True(n > 6000));
        // An empty integer range returns its lower bound.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(new GameRandom(9).Range(0f, 100f), new GameRandom(9).Range(0f, 100f));
    }

    [Fact]
    public void PerlinNoise_StaysInUnitRangeAndIsSmooth()
    {
        for (float x = -20; x < 20; x += 0.37f)
            for (float y = -5; y < 5; y += 0.41f)
            {
                float n = PerlinNoise.Sample(x, y);
                Assert.InRange(n, 0f, 1f);
                Assert.True(MathF.Abs(n - PerlinNoise.Sample(x + 0.001f, y)) < 0.01f);
            }
    }

    [Fact]
    public void SmoothDamp_ConvergesWithoutOvershoot()
    {
        float v = 0, x = 0;
        for (int i = 0; i < 600; i++)
        {
            // The velocity in v has to carry over between calls. 600 steps of 1/60 s make 10 s,
            // long against a smoothing time of 0.3 s.
            x = MathUtil.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            Assert.True(x <= 10f);
        }
        Assert.Equal(10f, x, 2);
    }

    [Fact]
    public void Slerp_ClampsTheFraction()
    {
        var a = Quaternion.Identity;
        var b = MathUtil.FromEuler(0, 90, 0);
        Assert.True(Quaternion.Dot(b, MathUtil.Slerp(a, b, 3f)) > 0.99999f);
        Assert.True(Quaternion.Dot(a, MathUtil.Slerp(a, b, -1f)) > 0.99999f);
    }

    private sealed class ApproxVec : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
