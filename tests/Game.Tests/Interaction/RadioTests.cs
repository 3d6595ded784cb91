/*
 * Tests the radio's play mark, which each ChangeRadioState call flips at once and flips again 4.4
 * seconds later. Make returns the world, the radio and its source after one tick, and Sounds.All
 * reads back the clips started.
 */
using System.Numerics;
using Game.Interaction;
using Platform.Audio;

namespace Game.Tests.Interaction;

public class RadioTests
{
    private static (InteractionWorld w, Radio radio, AudioSource fx) Make()
    {
        var w = new InteractionWorld();
        AudioSource fx = null!;
        var radio = w.Place<Radio>("Radio", Vector3.Zero, extra: o => fx = o.AddComponent<AudioSource>());
        radio.myFx = fx;
        radio.radioSound = Sounds.Clip("Static");
        w.Ticks();
        return (w, radio, fx);
    }

    [Fact]
    public void OneCall_MarksTheRadioPlaying_ForFourPointFourSeconds()
    {
        var (w, radio, fx) = Make();
        radio.ChangeRadioState();
        Assert.True(radio.play);
        // 4.38 s is one 0.02 s tick short of the wait, and the next two ticks pass it.
        w.Seconds(4.38f);
        Assert.True(radio.play);
        w.Seconds(0.04f);
        Assert.False(radio.play);
        Assert.Equal(new[] { "Static" }, Sounds.All(fx));
    }

    [Fact]
    public void TwoCallsASecondApart_PlayTwice_AndEachFlipsTheMarkBackOnItsOwnSchedule()
    {
        var (w, radio, fx) = Make();
        var marks = new List<bool>();
        // The mark turns true at 0, false at 1, true at 4.4 and false at 5.4, so the samples at 1,
        // 4.5 and 5.5 read false, true, false.
        radio.ChangeRadioState();        // t = 0
        w.Seconds(1f);
        radio.ChangeRadioState();        // t = 1
        marks.Add(radio.play);
        w.Seconds(3.5f);                 // t = 4.5: the first call's wait is over
        marks.Add(radio.play);
        w.Seconds(1f);                   // t = 5.5: and the second's
        marks.Add(radio.play);
        Assert.Equal(new[] { false, true, false }, marks);
        Assert.Equal(new[] { "Static", "Static" }, Sounds.All(fx));
    }

    [Fact]
    public void WithTimeFrozen_TheMarkDoesNotRevert()
    {
        var (w, radio, _) = Make();
        radio.ChangeRadioState();
        // The wait counts scaled time, so these ten stepped seconds add nothing to it.
        w.Time.TimeScale = 0f;
        w.Seconds(10f);
        Assert.True(radio.play);
    }
}
