/*
 * Checks the clips of the sound bank against the table that describes them. Each row of
 * SoundBank.Entries becomes one test case, whose clip is fetched by name through the engine's
 * assets and measured for length and loudness. Further tests check that making a clip is
 * repeatable and that a fixed set of names can be found.
 */
using Platform.Assets;
using Platform.Audio;
using Platform.Testing;

namespace Platform.Tests.Presentation;

public class SoundBankTests
{
    public static IEnumerable<object[]> Rows() => SoundBank.Entries.Select(e => new object[] { e.Name });

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryClip_HasItsStatedLength_AndAudibleBoundedSamples(string name)
    {
        // Single also fails the test if two rows share a name.
        var row = SoundBank.Entries.Single(e => e.Name == name);
        var clip = new Simulation().Engine.Assets().Get<AudioClip>(name)!;
        Assert.Equal(row.Seconds, clip.Length, 3);
        var samples = clip.Samples;
        Assert.Equal(clip.SampleCount, samples.Length);
        float peak = samples.Max(MathF.Abs);
        // The loudest sample, of either sign, must reach half of full scale and stay within it.
        Assert.InRange(peak, 0.5f, 1f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void Clips_AreTheSameInEveryRun()
    {
        var row = SoundBank.Entries.Single(e => e.Name == "door_open");
        // Makes the clip twice from one row and compares the samples one by one, so any unseeded
        // randomness would show.
        Assert.Equal(SoundBank.Make(row).Samples, SoundBank.Make(row).Samples);
    }

    [Theory]
    [InlineData("door_open")]
    [InlineData("door_close")]
    [InlineData("door_locked")]
    [InlineData("key_pickup")]
    [InlineData("item_pickup")]
    [InlineData("collectible_taken")]
    [InlineData("power_on")]
    [InlineData("radio")]
    [InlineData("footstep_1")]
    [InlineData("ui_click")]
    [InlineData("music_menu")]
    [InlineData("music_level")]
    public void Bank_HoldsTheEnginesOwnClips(string name) =>
        Assert.NotNull(new Simulation().Engine.Assets().Get<AudioClip>(name));

    [Fact]
    public void RadioClip_LastsAsLongAsTheRadioShowsItPlays() =>
        Assert.Equal(4.4f, SoundBank.Get("radio")!.Length, 3);
}
