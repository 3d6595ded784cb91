using Packages.Ads;
using Packages.Framework;
using Platform;
using Platform.Audio;
using Shipped = Game.Tests.Road.Content;

namespace Game.Tests.Frames;

/// <summary>
/// An ad card over a running level holds its clock and input: nothing moves, attacks or counts down, the
/// components hear the pause, the time scale and volume keep their values; the click that closes the card
/// never reaches the game.
/// </summary>
public class CardPauseTests
{
    public static TheoryData<float> FrameTimes => Frames.FrameTimes.Table();

    private sealed class PauseListener : Component
    {
        public readonly List<bool> Heard = new();
        protected override void OnPauseChanged(bool paused) => Heard.Add(paused);
    }

    /// <summary>The range with its zombies and the player's rig, and an interstitial card up over it.</summary>
    private static (Platform.Testing.Simulation sim, InterstitialCard card) RangeWithCard()
    {
        var sim = Shipped.Game();
        Shipped.Load(sim, "range");
        sim.Create("Listener").AddComponent<PauseListener>();
        sim.Step(3);
        var ads = sim.Engine.GetSystem<AdMediation>();
        ads.Initialize();
        ads.ShowInterstitial();
        return (sim, sim.Engine.GetSystem<OverlayStack>().Find<InterstitialCard>()!);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void CardOverALevel_HoldsItsClock_AndNothingMovesOrAttacks_UntilTheCardGoes(float dt)
    {
        var (sim, card) = RangeWithCard();
        var listener = sim.Engine.FindComponent<PauseListener>()!;
        sim.Engine.Audio().MasterVolume = 0.7f;
        var player = sim.Engine.FindComponent<FirstPersonPlayer>()!;
        var enemies = sim.Engine.FindComponents<Enemy>(includeInactive: false);
        var places = enemies.Select(e => e.Transform.Position).ToArray();
        double time = sim.Time.Elapsed;

        sim.StepSeconds(6f, dt);

        Assert.Equal(time, sim.Time.Elapsed);
        Assert.Equal(100f, player.hitPoints);
        Assert.Equal(places, enemies.Select(e => e.Transform.Position).ToArray());
        Assert.Equal(new[] { true }, listener.Heard);
        Assert.Equal((1f, 0.7f), (sim.Time.TimeScale, sim.Engine.Audio().MasterVolume));

        card.Close();
        sim.StepSeconds(1f, dt);

        Assert.Equal(new[] { true, false }, listener.Heard);
        Assert.True(sim.Time.Elapsed > time + 0.9);
        Assert.NotEqual(places, enemies.Select(e => e.Transform.Position).ToArray());
    }

    [Fact]
    public void ClickThatClosesTheCard_NeverReachesTheGame_NoShotAndNoTurn()
    {
        var (sim, card) = RangeWithCard();
        var weapon = sim.Engine.FindComponent<PlayerWeapons>()!.Current!;
        var view = sim.Engine.FindComponent<PlayerView>()!;
        int rounds = weapon.ammo;
        var facing = view.Transform.Rotation;

        // The press on the card's button: the mouse goes down and moves while the card is up...
        sim.Hold("Fire");
        sim.SetAxis("Mouse X", 30f);
        sim.Step(2);
        card.Close();
        // ...and is still down in the frames after the card went and the view took the cursor back (the host
        // drops the pointer's first move after it is captured again).
        sim.SetAxis("Mouse X", 0f);
        sim.Step(5);
        Assert.Equal(rounds, weapon.ammo);
        Assert.Equal(facing, view.Transform.Rotation);

        // Let go: the next press is the game's.
        sim.Release("Fire");
        sim.Step(2);
        sim.Press("Fire");
        sim.Step(3);
        Assert.True(weapon.ammo < rounds, "the first press after the card did not fire");
    }
}
