/*
 * Checks the game's sound clips in two ways: each entry is fetched from a fresh simulation's asset
 * library and compared with its table row, and the peaks of four clips are ranked by loudness.
 */
using Packages.Framework;
using Platform.Assets;
using Platform.Audio;
using Platform.Testing;

namespace Game.Tests;

/// <summary>The game's clips reach every world's asset library, and sit at their levels beside the others.</summary>
public class GameAssetsTests
{
    public static IEnumerable<object[]> Clips() => GameSounds.Clips.Entries.Select(e => new object[] { e.Name });

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClip_IsInTheLibrary_WithItsStatedLength(string name)
    {
        // Single throws on a missing or repeated name, so clip names have to be unique.
        var row = GameSounds.Clips.Entries.Single(e => e.Name == name);
        var clip = new Simulation().Engine.Assets().Get<AudioClip>(name)!;
        Assert.Same(GameSounds.Clips.Get(name), clip);
        Assert.Equal(row.Seconds, clip.Length, 3);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void AScare_HitsHarderThanAShot_WhichHitsHarderThanAPickupOrACoin()
    {
        // The peak is the largest absolute sample, so a negative swing counts as much as a
        // positive one.
        static float Peak(AudioClip? clip) => clip!.Samples.Max(MathF.Abs);
        float scare = Peak(GameSounds.Clips.Get("jumpscare_1")), shot = Peak(FrameworkSounds.Clips.Get("shot_sidearm"));
        float pickup = Peak(SoundBank.Get("key_pickup")), coin = Peak(GameSounds.Clips.Get("coin"));
        Assert.True(scare > shot && shot > pickup, $"scare {scare}, shot {shot}, pickup {pickup}");
        // Pickup and coin need only agree to two decimals.
        Assert.Equal(pickup, coin, 2);
    }
}
