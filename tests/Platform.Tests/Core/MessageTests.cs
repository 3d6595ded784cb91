/*
 * Covers the two ways of calling a component method by name: messages sent to an object, and wired
 * events that hold their listeners. Counter records calls and arguments, and the simulation's log
 * shows messages that found no receiver.
 */
using Platform.Testing;

namespace Platform.Tests.Core;

public class MessageTests
{
    [Fact]
    public void Message_ReachesEveryComponentWithTheMethod_PassingItsArgument()
    {
        var sim = new Simulation();
        var o = sim.Create("Key");
        var a = o.AddComponent<Counter>();
        var b = o.AddComponent<Counter>();
        var player = sim.Create("Player");
        o.SendMessage("Take", player, requireReceiver: false);
        Assert.Same(player, a.LastArgument);
        Assert.Same(player, b.LastArgument);
        o.SendMessage("Ping");
        // Only Ping adds to Calls, so the earlier Take does not show in this count.
        Assert.Equal(1, a.Calls);
    }

    [Fact]
    public void Message_WithoutReceiver_LogsOnlyWhenOneIsRequired()
    {
        var sim = new Simulation();
        var o = sim.Create("Crate");
        o.AddComponent<Idle>();
        o.SendMessage("PickUpItem", null, requireReceiver: false);
        Assert.Empty(sim.Log.Lines);
        // A receiver is required by default, so the same message that passed silently above now
        // logs one line.
        o.SendMessage("PickUpItem");
        Assert.Equal("Message 'PickUpItem' has no receiver on Crate", Assert.Single(sim.Log.Lines).Text);
    }

    [Fact]
    public void WiredEvent_CallsDataListenersWithConstantOrCarriedValue_ThenCodeListeners()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("Mission");
        var order = new List<string>();
        var e = new WiredEvent<float>();
        e.AddListener(c, nameof(Counter.SetValue));
        e.AddListener(c, nameof(Counter.Count));
        e.AddListener(v => order.Add($"code {v}"));
        e.Invoke(0.25f);
        Assert.Equal(0.25f, c.LastFloat);
        Assert.Equal(new[] { "count" }, c.Events);
        Assert.Equal(new[] { "code 0.25" }, order);

        var constant = new WiredEvent<float>();
        // The constant 3 given when wiring replaces the 9 carried by Invoke.
        constant.AddListener(c, nameof(Counter.SetValue), 3f);
        constant.Invoke(9f);
        Assert.Equal(3f, c.LastFloat);
    }

    [Fact]
    public void WiredEvent_SkipsListenersWhoseObjectIsDestroyed()
    {
        var sim = new Simulation();
        var c = sim.Add<Counter>("Mission");
        var e = new WiredEvent();
        e.AddListener(c, nameof(Counter.Ping));
        sim.Engine.Destroy(c.SceneObject);
        // Destruction completes at the end of a frame, so without this step the listener's object
        // would still be alive when the event fires.
        sim.Step(1);
        e.Invoke();
        Assert.Equal(0, c.Calls);
    }
}
