/*
 * Drives animation graphs and legacy clips through a stepped simulation and checks what they write
 * to transforms, images, lights and text. Graph tests set a trigger or bool on an Animator, step
 * time, then read the current state and the animated property. Clip events call methods on the
 * animated object by name, which FadeReceiver counts. Other tests cover bad names, which must be
 * logged while the rest keeps working, and copies of a template, which must animate independently.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Assets;
using Platform.Rendering;
using Platform.Testing;
using Platform.UI;

namespace Platform.Tests.Presentation;

/// <summary>A level-end fader's receiver: counts the fade event.</summary>
public sealed class FadeReceiver : Component
{
    /// <summary>
    /// Raised through the method below, which clip events reach by the string "OnFadeComplete";
    /// renaming that method breaks the link without a compile error.
    /// </summary>
    public int Completed;
    public void OnFadeComplete() => Completed++;
}

public class AnimationTests
{
    /// <summary>
    /// Image, receiver and animator share one object, so the graph's fade can reach the image's
    /// alpha and its event can find the receiver. The image starts black and fully transparent,
    /// which makes alpha a direct measure of progress.
    /// </summary>
    private static (Simulation Sim, Animator Animator, Image Image, FadeReceiver Receiver) Fader()
    {
        var sim = new Simulation();
        var o = sim.Create("Fader");
        var image = o.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        var receiver = o.AddComponent<FadeReceiver>();
        var animator = o.AddComponent<Animator>();
        animator.Graph = sim.Engine.Assets().Get<AnimationGraph>("ScreenFader");
        return (sim, animator, image, receiver);
    }

    [Fact]
    public void Trigger_StartsTheFade_WhoseEventFiresOnceAtItsEnd()
    {
        var (sim, animator, image, receiver) = Fader();
        // Two seconds with no trigger show that the graph waits in its first state and neither
        // fades nor fires the event.
        sim.StepSeconds(2f);
        Assert.Equal((0, 0f), (receiver.Completed, image.Alpha));

        animator.SetTrigger("FadeOut");
        sim.StepSeconds(0.5f);
        Assert.Equal("FadeOut", animator.CurrentStateName);
        // Taking the transition uses up the trigger; left set, it could start the fade a second
        // time.
        Assert.False(animator.IsTriggerSet("FadeOut"));
        Assert.InRange(image.Alpha, 0.45f, 0.55f);
        Assert.Equal(0, receiver.Completed);

        // Brings the time since the trigger to 1.1 s, just past the end of the fade. The three
        // seconds that follow check that the finished state does not raise its event again.
        sim.StepSeconds(0.6f);
        Assert.Equal(1, receiver.Completed);
        Assert.Equal(1f, image.Alpha);
        sim.StepSeconds(3f);
        Assert.Equal(1, receiver.Completed);
    }

    [Fact]
    public void TimeScaleZero_HoldsAnAnimationWhereItIs()
    {
        var (sim, animator, image, receiver) = Fader();
        animator.SetTrigger("FadeOut");
        sim.StepSeconds(0.3f);
        float alpha = image.Alpha;
        // Stops the clock 0.3 s into the fade. Five seconds of frames must then leave alpha
        // exactly as it was, and one more second at normal speed is enough to reach the event.
        sim.Time.TimeScale = 0f;
        sim.StepSeconds(5f);
        Assert.Equal((alpha, 0), (image.Alpha, receiver.Completed));
        sim.Time.TimeScale = 1f;
        sim.StepSeconds(1f);
        Assert.Equal(1, receiver.Completed);
    }

    [Fact]
    public void BoolParameter_MovesTheDrawerBetweenOpenAndClosed()
    {
        var sim = new Simulation();
        var cabinet = sim.Create("Cabinet", new Vector3(0, 0, 5));
        // The drawer is a child of a cabinet standing at z = 5, so the checks on LocalPosition
        // show that the clip moves it relative to its parent.
        var drawer = sim.Create("Drawer", cabinet);
        var animator = drawer.AddComponent<Animator>();
        animator.Graph = sim.Engine.Assets().Get<AnimationGraph>("Drawer");
        sim.Step(5);
        Assert.Equal(Vector3.Zero, drawer.Transform.LocalPosition);

        animator.SetBool("isOpen", true);
        sim.StepSeconds(1f);
        Assert.Equal("Open", animator.CurrentStateName);
        // An open drawer stands 0.35 towards negative z, and closing must bring it back to 0.
        Assert.Equal(-0.35f, drawer.Transform.LocalPosition.Z, 4);
        Assert.True(animator.GetBool("isOpen"));

        animator.SetBool("isOpen", false);
        sim.StepSeconds(1f);
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Equal(0f, drawer.Transform.LocalPosition.Z, 4);

        // Setting the same value every frame does not restart anything.
        for (int i = 0; i < 10; i++) { animator.SetBool("isOpen", false); sim.Step(); }
        Assert.Equal(0f, drawer.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void EventNamingAMissingMethod_IsLoggedOnceWithTheObject_AndTheRestKeepsWorking()
    {
        var sim = new Simulation();
        var o = sim.Create("Door");
        var receiver = o.AddComponent<FadeReceiver>();
        // The bad event at 0.5 s comes before the good one at 1 s, so a failure that stopped the
        // clip or its later events would show in both the count and the final 90 degrees.
        var clip = new AnimationClip("Swing")
            .Animate(AnimatedProperty.RotationY, new Key(0f, 0f), new Key(1f, 90f))
            .AddEvent(0.5f, "NoSuchMethod")
            .AddEvent(1f, "OnFadeComplete");
        var animator = o.AddComponent<Animator>();
        animator.Graph = new AnimationGraph("DoorGraph").State("Swing", clip);
        sim.StepSeconds(1.5f);
        Assert.Equal(1, receiver.Completed);
        Assert.Equal(90f, o.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(1, sim.Log.Lines.Count(l => l.Text.Contains("'NoSuchMethod'") && l.Text.Contains("on Door")));
    }

    [Fact]
    public void UnknownParameter_IsLoggedOnceWithTheObject()
    {
        var (sim, animator, _, _) = Fader();
        // Five identical calls must leave one log line, so game code that sets a parameter every
        // frame does not flood the log.
        for (int i = 0; i < 5; i++) animator.SetBool("isOpen", true);
        Assert.False(animator.GetBool("isOpen"));
        Assert.Equal(1, sim.Log.Lines.Count(l => l.Text == "Animator at Fader: graph 'ScreenFader' has no parameter 'isOpen'"));
    }

    [Fact]
    public void Clip_KeysActiveStateLightIntensityAndTextColour()
    {
        var sim = new Simulation();
        var root = sim.Create("Rig");
        var lamp = sim.Create("Lamp", root);
        var light = lamp.AddComponent<Light>();
        var sign = sim.Create("Sign", root);
        var text = sign.AddComponent<TextLabel>();
        // Three kinds of property are keyed on two children, found by their names under the
        // animator's object. Active holds 1 until 0.99 s and drops to 0 at 1 s, so the sign stays
        // on during the fade and goes off at its end.
        var clip = new AnimationClip("Blackout")
            .Animate("Lamp", AnimatedProperty.LightIntensity, false, new Key(0f, 2f), new Key(1f, 0f))
            .Animate("Sign", AnimatedProperty.ColorR, false, new Key(0f, 1f), new Key(1f, 0f))
            .Animate("Sign", AnimatedProperty.Active, false, new Key(0f, 1f), new Key(0.99f, 1f), new Key(1f, 0f));
        var animator = root.AddComponent<Animator>();
        animator.Graph = new AnimationGraph("g").State("Blackout", clip);
        // Stops at the halfway point, where the light going from 2 to 0 reads 1 and the red going
        // from 1 to 0 reads 0.5.
        sim.StepSeconds(0.5f, 0.05f);
        Assert.Equal(1f, light.Intensity, 2);
        Assert.Equal(0.5f, text.Color.R, 2);
        Assert.True(sign.ActiveSelf);
        sim.StepSeconds(1f, 0.05f);
        Assert.Equal(0f, light.Intensity);
        Assert.False(sign.ActiveSelf);
    }

    [Fact]
    public void Clip_WithAMissingTargetPath_LogsIt_AndStillAnimatesTheRest()
    {
        var sim = new Simulation();
        var o = sim.Create("Prop");
        // The track with the missing path comes first, so the second track reaching 2 shows that
        // one bad target does not end the binding of the others.
        var clip = new AnimationClip("Lift")
            .Animate("Gone/Child", AnimatedProperty.PositionY, false, new Key(0f, 0f), new Key(1f, 1f))
            .Animate("", AnimatedProperty.PositionY, false, new Key(0f, 0f), new Key(1f, 2f));
        var animator = o.AddComponent<Animator>();
        animator.Graph = new AnimationGraph("g").State("Lift", clip);
        sim.StepSeconds(1.2f);
        Assert.Equal(2f, o.Transform.LocalPosition.Y, 4);
        Assert.True(sim.Log.Any(l => l.Contains("'Lift' on Prop") && l.Contains("'Gone/Child'")));
    }

    [Fact]
    public void LegacyCrossFade_BlendsIntoTheNamedClip_AndStopsTheOthers()
    {
        var sim = new Simulation();
        var o = sim.Create("Monster");
        var legacy = o.AddComponent<LegacyAnimation>();
        // Both clips hold a constant height, +1 and -1, so a height between them can come from
        // nothing but a blend of the two.
        legacy.Clips.Add(new AnimationClip("Up", loop: true).Animate(AnimatedProperty.PositionY, new Key(0f, 1f), new Key(1f, 1f)));
        legacy.Clips.Add(new AnimationClip("Down", loop: true).Animate(AnimatedProperty.PositionY, new Key(0f, -1f), new Key(1f, -1f)));
        Assert.True(legacy.Play("Up"));
        sim.StepSeconds(0.5f);
        Assert.Equal(1f, o.Transform.LocalPosition.Y, 4);

        Assert.True(legacy.CrossFade("Down", 0.3f));
        // One frame of 0.1 s covers a third of the 0.3 s fade; a straight blend would stand near
        // 0.33. The wide range rules out a jump to either clip without fixing the curve.
        sim.Step(1, 0.1f);
        float mid = o.Transform.LocalPosition.Y;
        Assert.InRange(mid, -0.9f, 0.9f);
        sim.StepSeconds(0.5f);
        Assert.Equal(-1f, o.Transform.LocalPosition.Y, 4);
        Assert.True(legacy.IsPlaying("Down"));
        Assert.False(legacy.IsPlaying("Up"));
        // The system must still hold a single entry for the component after Play and CrossFade.
        Assert.Equal(1, sim.Engine.GetSystem<AnimationSystem>().Legacy.Count);
    }

    [Fact]
    public void LegacyPlay_OfAMissingClip_IsLogged_AndTheCurrentClipPlaysOn()
    {
        var sim = new Simulation();
        var o = sim.Create("Prop");
        var legacy = o.AddComponent<LegacyAnimation>();
        legacy.Clips.Add(sim.Engine.Assets().Get<AnimationClip>("Spin")!);
        legacy.Play("Spin");
        // A refused cross-fade returns false before it disturbs what is playing, so Spin is still
        // running half a second later.
        Assert.False(legacy.CrossFade("Dance", 0.3f));
        sim.StepSeconds(0.5f);
        Assert.True(legacy.IsPlaying("Spin"));
        Assert.True(sim.Log.Contains("LegacyAnimation at Prop has no clip 'Dance'; nothing is played"));
    }

    [Fact]
    public void FinishedNonLoopingClip_StopsWritingItsProperties()
    {
        var sim = new Simulation();
        var o = sim.Create("Prop");
        var animator = o.AddComponent<Animator>();
        // The clip ends at 0.5 s and the run goes on to 1 s, so the animator has finished before
        // the test moves the object. If it kept writing its last key, the height would return to 1
        // and not stay at 7.
        animator.Graph = new AnimationGraph("g").State("Lift", new AnimationClip("Lift").Animate(AnimatedProperty.PositionY, new Key(0f, 0f), new Key(0.5f, 1f)));
        sim.StepSeconds(1f);
        o.Transform.LocalPosition = new Vector3(0, 7, 0); // game code moves it afterwards
        sim.StepSeconds(1f);
        Assert.Equal(7f, o.Transform.LocalPosition.Y);
    }
}

public class AnimationCopyTests
{
    [Fact]
    public void CopiedAnimator_AnimatesItsOwnObject_NotTheOriginal()
    {
        var sim = new Simulation();
        // The template is set up inactive under the template root, so it does not animate itself;
        // the copies are switched on one by one.
        var template = sim.Engine.CreateInactiveObject("Drawer", sim.Engine.TemplateRoot);
        var a = template.AddComponent<Animator>();
        a.Graph = sim.Engine.Assets().Get<AnimationGraph>("Drawer");
        var first = sim.Engine.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        first.SetActive(true);
        var second = sim.Engine.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        second.SetActive(true);
        // Opens the second copy alone. Had the copies shared parameters or a bound target, the
        // first would move too, or the second would stay at z = 0.
        second.GetComponent<Animator>()!.SetBool("isOpen", true);
        sim.StepSeconds(1f);
        Assert.Equal(0f, first.Transform.Position.Z, 4);
        Assert.Equal(new Vector3(5, 0, -0.35f), second.Transform.Position);
        Assert.False(first.GetComponent<Animator>()!.GetBool("isOpen"));
    }
}
