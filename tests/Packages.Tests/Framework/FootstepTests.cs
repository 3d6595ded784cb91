/*
 * Walks a player over a floor and listens to the clips that start, to check how the step sound is
 * chosen. Both tests build the rig with a walker, collect the name of each started voice and hold
 * the Vertical axis. They then compare the names with the surface or with the clips set on the
 * walker.
 */
using Packages.Framework;
using Platform.Audio;
using Platform.Rendering;
using Platform.Testing;

namespace Packages.Tests.Framework;

public class FootstepTests
{
    [Theory]
    [InlineData("Floor", null, SurfaceKind.Stone)]
    [InlineData("Wood", null, SurfaceKind.Wood)]
    [InlineData("Rust", null, SurfaceKind.Metal)]
    [InlineData("Grass", null, SurfaceKind.Earth)]
    [InlineData("Water", null, SurfaceKind.Water)]
    [InlineData("Floor", SurfaceKind.Metal, SurfaceKind.Metal)]   // a named surface wins over the material
    public void Footsteps_FollowTheFloorUnderfoot(string material, SurfaceKind? named, SurfaceKind heard)
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        var floor = Rig.Floor(sim);
        floor.AddComponent<MeshRenderer>().SetMaterial(material);
        if (named is SurfaceKind kind) floor.AddComponent<FloorSurface>().Kind = kind;
        var clips = new List<string>();
        sim.Engine.Audio().VoiceStarted += v => clips.Add(v.Clip.Name);
        sim.Step(5);
        sim.SetAxis("Vertical", 1f);
        sim.StepSeconds(2f);

        var walker = player.GetComponent<PlayerWalker>()!;
        Assert.Equal(heard, walker.Surface);
        // Nothing else in this scene is meant to sound, so equal counts mean one voice per step.
        Assert.Equal(walker.Steps, clips.Count);
        // The clip name carries the surface in lower case, so Metal expects names that start with
        // footstep_metal_.
        string prefix = $"footstep_{heard.ToString().ToLowerInvariant()}_";
        Assert.All(clips, c => Assert.StartsWith(prefix, c));
        for (int i = 1; i < clips.Count; i++) Assert.NotEqual(clips[i - 1], clips[i]);   // never one variant twice running
    }

    [Fact]
    public void Footsteps_SetInTheScene_PlayWhateverTheFloor()
    {
        var sim = new Simulation();
        var player = Rig.Player(sim, walker: true);
        Rig.Floor(sim).AddComponent<FloorSurface>().Kind = SurfaceKind.Water;
        // The floor is marked as Water, so hearing footstep_4 shows that the walker's own list
        // wins over the surface.
        player.GetComponent<PlayerWalker>()!.footsteps = [SoundBank.Get("footstep_4")!];
        var clips = new List<string>();
        sim.Engine.Audio().VoiceStarted += v => clips.Add(v.Clip.Name);
        sim.SetAxis("Vertical", 1f);
        sim.StepSeconds(1.5f);
        Assert.NotEmpty(clips);
        Assert.All(clips, c => Assert.Equal("footstep_4", c));
    }
}
