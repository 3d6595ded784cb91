/*
 * Opens shipped scenes in a headless simulation and checks their sound through the audio engine's
 * voices and the components that start them. Open loads a scene and steps it a few frames, and
 * Playing asks whether a named clip is sounding on a given bus. The tests cover the ambience beds
 * of the levels, the silence after an end screen, and the music of menus and finales. Each call of
 * Open builds its own content library and simulation, so voices from one scene cannot answer for
 * another.
 */
using Game.Flow;
using Platform.Audio;
using Platform.Scenes;
using Platform.Testing;

namespace Game.Tests.Content;

/// <summary>What the shipped scenes play: a bed under every level, music where the player waits or fights the finale.</summary>
[Collection("ClassLevel")]
public class SoundContentTests
{
    private static readonly string ContentDir = ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content folder");

    private static Simulation Open(string scene)
    {
        var sim = Simulation.FromContent(new ContentLibrary(ContentDir, new[] { typeof(PauseMenu).Assembly }));
        Assert.True(sim.Load(scene), string.Join("\n", sim.LastFaults));
        // The voices are read straight after this returns, so the scene needs a few frames first
        // in which its components can start their sounds.
        sim.Step(3);
        return sim;
    }

    private static bool Playing(Simulation sim, string clip, AudioBus bus) =>
        sim.Engine.Audio().Voices.Any(v => v.Clip.Name == clip && v.Bus == bus);

    [Theory]
    [InlineData("Level1", "drips")]
    [InlineData("Level2", "hum")]
    [InlineData("Level3", "hum")]
    [InlineData("Level4", "hum")]
    [InlineData("Level5", "drips")]
    [InlineData("Level6", "wind")]
    [InlineData("Level7", "wind")]
    [InlineData("Level8", "drips")]
    [InlineData("Level9", "drips")]
    [InlineData("Level10", "drone")]
    [InlineData("Level11", "hum")]
    [InlineData("Level12", "wind")]
    [InlineData("Level21", "wind")]
    [InlineData("Level22", "drone")]
    public void EveryLevel_HasItsBedPlayingOnTheAmbienceBus(string level, string bed)
    {
        var sim = Open(level);
        var beds = sim.Engine.FindComponents<AmbienceBed>();
        // Single fails on none or several and hands back the one bed, whose name is then compared.
        Assert.Equal(bed, Assert.Single(beds).Bed);
        // The bed's name is a key, not a clip name: Find gives its entry, and the entry's Loop is
        // the clip the voice must carry.
        Assert.True(Playing(sim, AmbienceBed.Find(bed)!.Loop, AudioBus.Ambience));
    }

    [Fact]
    public void EveryLevelInTheSceneList_HasExactlyOneBed()
    {
        var content = new ContentLibrary(ContentDir, new[] { typeof(PauseMenu).Assembly });
        // The match is ordinal, so "level0" with its small l is left out and needs no bed.
        var levels = content.SceneNames.Where(n => n.StartsWith("Level", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(levels);
        foreach (var level in levels)
        {
            var sim = Open(level);
            // A level without one: add LevelSound(bed) in the kit, or an object with an AmbienceBed in its file.
            Assert.True(sim.Engine.FindComponents<AmbienceBed>().Count == 1, $"{level} should have one AmbienceBed on its sound object");
        }
    }

    [Theory]
    [InlineData("Level11")]
    [InlineData("Level12")]
    [InlineData("Level21")]
    [InlineData("Level22")]
    public void LaterChapterEndScreen_SwitchesTheLevelSoundOff_AndWithItTheMusicAndTheBed(string level)
    {
        var sim = Open(level);
        var levelSound = sim.Get("Music");
        Assert.NotNull(levelSound.GetComponent<AmbienceBed>());
        // Music has to be sounding before the end screen comes on, or the silence checked at the
        // end would prove nothing.
        Assert.Contains(sim.Engine.Audio().Voices, v => v.Bus == AudioBus.Music);
        // Switching the end screen on is the only action here; the two frames after it let the
        // sound object go off and its voices end.
        sim.Get("LevelEndScreen").SetActive(true);
        sim.Step(2);
        Assert.False(levelSound.ActiveSelf);
        Assert.DoesNotContain(sim.Engine.Audio().Voices, v => v.Bus is AudioBus.Music or AudioBus.Ambience);
    }

    [Theory]
    [InlineData("level0", "music_menu")]
    [InlineData("MenuLevel", "music_menu")]
    [InlineData("MenuLevel2", "music_menu")]
    [InlineData("MenuLevel3", "music_menu")]
    [InlineData("CharacterSelect", "music_menu")]
    [InlineData("Level10", "music_level")]
    [InlineData("Level12", "music_chapter2")]
    [InlineData("Level22", "music_chapter3")]
    public void MenusSelectionsAndFinales_PlayMusicOnTheMusicBus(string scene, string clip)
    {
        // The hollow's music waits with the boss and starts when it rises; the others play from the start.
        var source = Assert.Single(Open(scene).Engine.FindComponents<AudioSource>(), s => s.Clip?.Name == clip);
        Assert.Equal(AudioBus.Music, source.Bus);
        Assert.True(source.Loop);
        // A source passes if it is playing, or if it is set to play on activation and its object
        // is still inactive in the hierarchy. One that is active but silent fails.
        Assert.True(source.IsPlaying || (source.PlayOnActivate && !source.SceneObject.ActiveInHierarchy));
    }
}
