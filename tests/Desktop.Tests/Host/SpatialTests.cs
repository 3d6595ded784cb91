using System.Numerics;
using Desktop.Audio;

namespace Desktop.Tests.Host;

public class SpatialTests
{
    // Listener at the origin facing +Z, so +X is on the right.
    [Theory]
    [InlineData(0, 0, 0.5f, 1, 1, 20, 1)]       // inside the minimum distance: full volume
    [InlineData(0, 0, 4, 0.25f * 16 / 19, 1, 20, 1)] // min/d with the fade toward the maximum
    [InlineData(0, 0, 20, 0, 1, 20, 1)]         // at the maximum: silent
    [InlineData(0, 0, 60, 0, 1, 20, 1)]         // beyond it: silent
    [InlineData(0, 0, 60, 1, 1, 20, 0)]         // a flat (2D) sound ignores distance
    [InlineData(0, 0, 60, 0.5f, 1, 20, 0.5f)]   // half spatial: half of the way
    [InlineData(0, 0, 4, 0, 1, 0, 1)]           // a maximum below the minimum: silent past the minimum
    public void Gain_FollowsDistance_AndSpatialBlend(float x, float y, float z, float gain, float min, float max, float blend)
    {
        var (heard, _) = Spatial.Hear(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z), min, max, blend);
        Assert.Equal(gain, heard, 3);
    }

    [Fact]
    public void Pan_ComesFromTheSide_TheSoundIsOn()
    {
        var (_, right) = Spatial.Hear(Vector3.Zero, Vector3.UnitX, new Vector3(5, 0, 0), 1, 50, 1);
        var (_, left) = Spatial.Hear(Vector3.Zero, Vector3.UnitX, new Vector3(-5, 0, 0), 1, 50, 1);
        var (_, ahead) = Spatial.Hear(Vector3.Zero, Vector3.UnitX, new Vector3(0, 0, 5), 1, 50, 1);
        Assert.True(right > 0.5f && left < -0.5f, $"right {right}, left {left}");
        Assert.Equal(0, ahead, 3);
    }
}
