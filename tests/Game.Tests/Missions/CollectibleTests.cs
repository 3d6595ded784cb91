/*
 * Drives each collectible through a simulated world with a trigger box, a visitor body and a
 * scripted "Use" button. Make builds one item and wires its `onDie` to a TakeCounter, so a test
 * can tell how often a take was reported. The tests then move the visitor in or out through Rig,
 * hold or release the button, and run ticks before they assert, because a change of position or
 * input shows only once the world has run. A take reports at once, while the object's removal
 * follows after a wait that differs by class.
 */
using System.Numerics;
using Game.Missions;
using Game.Tests.Interaction;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Physics;

namespace Game.Tests.Missions;

/// <summary>Counts the takes that a collectible's `onDie` reports.</summary>
public sealed class TakeCounter : Component
{
    public int Takes;
    /// <summary>
    /// Reached by its name as a string through AddListener in Make, so renaming it means changing
    /// that string too.
    /// </summary>
    public void Count() => Takes++;
}

public class CollectibleTests
{
    /// <summary>
    /// Each row holds the class, the name of its public AudioClip field, and the seconds of game
    /// time between the take and the removal of the object. The field is set by reflection, so the
    /// name must match exactly, capitals included.
    /// </summary>
    public static readonly TheoryData<Type, string, float> Members = new()
    {
        { typeof(AmmoCollect), "ammoSound", 0.1f },
        { typeof(BombDefuse), "bombSound", 0.5f },
        { typeof(BriefcaseCollect), "briefcaseSound", 1f },
        { typeof(DocumentCollect), "docuSound", 0.5f },
        { typeof(FoodCollect), "foodSound", 1f },
        { typeof(FuseCollect), "fuseSound", 0.1f },
        { typeof(GasCollect), "gasSound", 1f },
        { typeof(MissionCollect), "ammoSound", 0.1f },
        { typeof(PageCollect), "PageSound", 0.1f },
        { typeof(SaveCivilian), "saveSound", 3f },
        { typeof(TeddyCollect), "teddySound", 0.1f },
    };

    private sealed class Rig
    {
        public readonly InteractionWorld W = new();
        public CollectibleBase Item = null!;
        public TakeCounter Counter = null!;
        public RigidBody Visitor = null!;

        /// <summary>
        /// Teleports the visitor to the item's centre; the overlap is noticed only when the world
        /// next ticks.
        /// </summary>
        public void Enter() { Visitor.Transform.Position = Item.Transform.Position; }
        public void Leave() { Visitor.Transform.Position = new Vector3(0, 1, -10); }
    }

    /// <summary>
    /// Builds the counter first, so that it exists when the item's listener is attached, and
    /// configures the collectible before AddComponent puts it in the world. The visitor starts 13
    /// units from the item, far outside its 1.5 box, so nothing can be taken before a test calls
    /// Enter.
    /// </summary>
    private static Rig Make(Type type, string visitorTag = "Player", string itemTag = "Page")
    {
        var r = new Rig();
        r.Counter = r.W.Place<TakeCounter>("Mission", Vector3.Zero);
        r.W.Sim.Build(s =>
        {
            var o = s.Create("Item", new Vector3(0, 1, 3));
            o.Tag = itemTag;
            InteractionWorld.Box(o, new Vector3(1.5f), trigger: true);
            if (type == typeof(SaveCivilian)) o.AddComponent(new Animator { Graph = BuiltInAnimations.Civilian() });
            var c = (CollectibleBase)Activator.CreateInstance(type)!;
            c.onDie.AddListener(r.Counter, "Count");
            r.Item = o.AddComponent(c);
        });
        r.Visitor = r.W.Mover("Visitor", visitorTag, new Vector3(0, 1, -10));
        r.W.Ticks();
        return r;
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void HoldingUseInside_TakesOnce_ReportsInThatTick_AndRemovesAfterTheMembersWait(Type type, string soundField, float wait)
    {
        Assert.Equal(typeof(AudioClip), type.GetField(soundField)?.FieldType);
        var r = Make(type);
        type.GetField(soundField)!.SetValue(r.Item, Sounds.Clip("Taken"));
        r.W.Sim.Hold("Use");
        r.Enter();
        r.W.Ticks();
        Assert.Equal(1, r.Counter.Takes);
        var sound = Assert.Single(Sounds.PointSources(r.W.Engine));
        Assert.Equal(("Taken", 1f), (sound.Clip, sound.Source.Volume));
        Assert.True(Vector3.Distance(new Vector3(0, 1, 3), sound.Source.Transform.Position) < 0.1f);   // at its spot
        Assert.False(r.Item.GetComponent<Collider>()!.Enabled);

        // Still here, still tagged and counted, until the wait is over.
        int ticks = (int)MathF.Round(wait / InteractionWorld.Tick);
        // Stops one tick short of the wait, and the two ticks further down pass it by one, so
        // rounding in the tick count can't decide the result.
        r.W.Ticks(ticks - 1);
        Assert.False(r.Item.SceneObject.IsDestroyed);
        Assert.Equal(1, r.W.Engine.Tags.Count("Page"));
        r.W.Ticks(2);
        Assert.True(r.Item.SceneObject.IsDestroyed);
        Assert.Equal(0, r.W.Engine.Tags.Count("Page"));
        Assert.Equal(1, r.Counter.Takes);
    }

    [Fact]
    public void ButtonAlreadyHeld_WhenSteppingIn_TakesOnTheFirstTickInside()
    {
        var r = Make(typeof(PageCollect));
        r.W.Sim.Hold("Use");
        // The press is long past when the visitor steps in, so the take shows that the held state
        // counts and not the moment of pressing.
        r.W.Ticks(30);
        r.Enter();
        r.W.Ticks();
        Assert.Equal(1, r.Counter.Takes);
    }

    [Fact]
    public void StandingInsideWithoutTheButton_TakesNothing_UntilItIsHeld()
    {
        var r = Make(typeof(PageCollect));
        r.Enter();
        r.W.Ticks(20);
        Assert.Equal(0, r.Counter.Takes);
        r.W.Sim.Hold("Use");
        r.W.Ticks();
        Assert.Equal(1, r.Counter.Takes);
    }

    /// <summary>
    /// "player" differs from the accepted tag only in its capital, which pins the tag match as
    /// case-sensitive. The enabled collider at the end shows that no take was begun.
    /// </summary>
    [Theory]
    [InlineData("Flesh")]
    [InlineData("player")]
    [InlineData("Untagged")]
    public void OnlyThePlayer_TakesIt(string tag)
    {
        var r = Make(typeof(PageCollect), visitorTag: tag);
        r.W.Sim.Hold("Use");
        r.Enter();
        r.W.Ticks(20);
        Assert.Equal(0, r.Counter.Takes);
        Assert.True(r.Item.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void LettingGoAfterTheTake_StillRemovesIt()
    {
        var r = Make(typeof(BriefcaseCollect));
        r.W.Sim.Hold("Use");
        r.Enter();
        r.W.Ticks();
        r.W.Sim.Release("Use");
        r.Leave();
        // The briefcase's wait is 1 s, so 1.05 s just passes it; neither the button nor the
        // visitor is needed once the take has happened.
        r.W.Seconds(1.05f);
        Assert.True(r.Item.SceneObject.IsDestroyed);
    }

    [Fact]
    public void WithTimeFrozen_ATakenCollectibleStays_AndKeepsCounting()
    {
        var r = Make(typeof(FoodCollect));
        r.W.Sim.Hold("Use");
        r.Enter();
        r.W.Ticks();
        r.W.Time.TimeScale = 0f;
        // The removal wait runs on scaled time: 500 ticks at scale 0 use up none of it, and the
        // item still carries its tag for any mission counting it.
        r.W.Ticks(500);
        Assert.False(r.Item.SceneObject.IsDestroyed);
        Assert.Equal(1, r.W.Engine.Tags.Count("Page"));
        r.W.Time.TimeScale = 1f;
        r.W.Seconds(1.05f);
        Assert.True(r.Item.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TwoPlayerCollidersInsideInOneTick_TakeItOnlyOnce()
    {
        var r = Make(typeof(AmmoCollect));
        var second = r.W.Mover("Second", "Player", new Vector3(0, 1, -10));
        r.W.Ticks();
        r.W.Sim.Hold("Use");
        r.Enter();
        // An offset of 0.2 is well within the box's half width of 0.75, so both players overlap
        // the item in the same tick and the second must find it already taken.
        second.Transform.Position = r.Item.Transform.Position + new Vector3(0.2f, 0, 0);
        r.W.Ticks();
        Assert.Equal(1, r.Counter.Takes);
    }

    [Fact]
    public void SaveCivilian_CheersInTheTickOfTheTake_AndLeavesThreeSecondsLater()
    {
        var r = Make(typeof(SaveCivilian), itemTag: "Civilian");
        var animator = r.Item.GetComponent<Animator>()!;
        // Make never assigns this field, so the component has to find the Animator on its own
        // object; Make adds that one before the collectible.
        Assert.Same(animator, ((SaveCivilian)r.Item).animator);
        r.W.Sim.Hold("Use");
        r.Enter();
        r.W.Ticks();
        // Either answer proves the cheer: the trigger may still be pending, or the animator may
        // already have used it to enter the state.
        Assert.True(animator.IsTriggerSet("IsHappy") || animator.IsInState("Happy"));
        // 2.9 s and then 0.2 s more put the two checks on either side of the 3 s wait.
        r.W.Seconds(2.9f);
        Assert.False(r.Item.SceneObject.IsDestroyed);
        r.W.Seconds(0.2f);
        Assert.True(r.Item.SceneObject.IsDestroyed);
    }
}
