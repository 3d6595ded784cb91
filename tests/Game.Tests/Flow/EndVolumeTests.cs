/*
 * Drives the end-volume components through a simulated level. Volume builds a trigger box at the
 * origin, an animator with the screen-fader graph and a kinematic visitor outside the box; Enter
 * moves the visitor in, and Fading reads the outcome from the animator. Saved progress is read
 * back from the "Level" preference, where 4 is the level given to the two unlocking classes. Those
 * classes also keep static fields that outlive a simulation, so the tests sit in a shared
 * collection, which xUnit does not run in parallel with itself.
 */
using System.Numerics;
using Game.Flow;
using Platform;
using Platform.Animation;
using Platform.Physics;
using Platform.Testing;

namespace Game.Tests.Flow;

/// <summary>The end volumes inside a level: who and what sets them off, and which of them unlock.</summary>
[Collection("ClassLevel")]
public class EndVolumeTests
{
    /// <summary>An end volume at the origin and a body that floats into it from 4 m away when moved.</summary>
    private static (Simulation sim, LevelEndFaderBase end, Animator fader, SceneObject visitor) Volume(string cls, string visitorTag)
    {
        // Statics carry over from earlier tests, so they start again from 1, below the
        // releasedLevel of 4 given to the components.
        EndUnlockLevel.releasedLevelStatic = 1;
        EnterUnlockLevel.releasedLevelStatic = 1;
        var sim = FlowFixture.InLevel();
        var fader = sim.Add<Animator>("Fader");
        fader.Graph = BuiltInAnimations.ScreenFader();
        var o = sim.Create("EndVolume");
        o.AddComponent<BoxCollider>().IsTrigger = true;
        // Names without an arm build FadeEndLevel, so a new class needs its own arm here or its
        // cases would test the wrong component.
        LevelEndFaderBase end = cls switch
        {
            "EndUnlockLevel" => o.AddComponent(new EndUnlockLevel { releasedLevel = 4 }),
            "EnterUnlockLevel" => o.AddComponent(new EnterUnlockLevel { releasedLevel = 4 }),
            "EndUnlockLevelNew" => o.AddComponent(new EndUnlockLevelNew()),
            _ => o.AddComponent(new FadeEndLevel()),
        };
        end.nextLevel = "Level2";
        end.animator = fader;
        var visitor = sim.Create("Visitor", new Vector3(0, 0, 4));
        visitor.Tag = visitorTag;
        visitor.AddComponent<SphereCollider>();
        var body = visitor.AddComponent<RigidBody>();
        // Without gravity and kinematic, the body stays where a test puts it instead of falling
        // past the volume.
        body.UseGravity = false;
        body.IsKinematic = true;
        // These frames pass with the visitor still outside, so the later move is a real entry.
        sim.Step(3);
        return (sim, end, fader, visitor);
    }

    /// <summary>
    /// Both signs count, because the trigger may still be waiting or the animator may already have
    /// consumed it and changed state.
    /// </summary>
    private static bool Fading(Animator fader) => fader.IsTriggerSet(LevelEndFaderBase.FadeOutTrigger) || fader.IsInState("FadeOut");

    private static void Enter(Simulation sim, SceneObject visitor)
    {
        visitor.Transform.Position = Vector3.Zero;
        sim.StepSeconds(0.2f);
    }

    [Theory]
    // class, visitor's tag, "Use" held inside, fade started, "Level" saved
    [InlineData("EnterUnlockLevel", "Player", false, true, true)]
    [InlineData("EnterUnlockLevel", "Untagged", false, false, false)]
    [InlineData("EndUnlockLevel", "Player", false, false, false)]
    [InlineData("EndUnlockLevel", "Player", true, true, true)]
    [InlineData("EndUnlockLevel", "Flesh", true, false, false)]
    [InlineData("EndUnlockLevelNew", "Untagged", false, true, false)]   // a thrown object ends the level too
    [InlineData("FadeEndLevel", "Flesh", false, true, false)]           // and so does an enemy
    public void EndVolume_StartsTheFadeAndSaves_ForWhatItAccepts(string cls, string tag, bool holdUse, bool fades, bool saves)
    {
        var (sim, _, fader, visitor) = Volume(cls, tag);
        if (holdUse) sim.Hold("Use");
        Enter(sim, visitor);
        Assert.Equal(fades, Fading(fader));
        // Nothing else writes the key in this new simulation, so 0 means that no save happened.
        Assert.Equal(saves ? 4 : 0, sim.Prefs.GetInt("Level"));
    }

    [Fact]
    public void EndUnlockLevel_PressingUseWhileAlreadyInside_StartsTheFade()
    {
        var (sim, _, fader, visitor) = Volume("EndUnlockLevel", "Player");
        Enter(sim, visitor);
        // Entry without the key must do nothing, which ties the later fade to the key press.
        Assert.False(Fading(fader));
        // The visitor is already at rest inside, so the volume has to notice the key during the
        // stay and not just on entry.
        sim.Hold("Use");
        sim.StepSeconds(0.1f);
        Assert.True(Fading(fader));
        Assert.Equal(4, sim.Prefs.GetInt("Level"));
    }

    [Theory]
    [InlineData("EndUnlockLevel")]
    [InlineData("EnterUnlockLevel")]
    public void ChapterOneVolumes_MenuButton_GoesToTheChapterSelection(string cls)
    {
        var (sim, end, _, _) = Volume(cls, "Player");
        // The message finds its method by name, so renaming ButtonMenu on the components would
        // break this path without a compile error.
        end.SceneObject.SendMessage("ButtonMenu");
        Assert.Equal("MenuLevel", sim.LoadedAfterStep());
    }
}
