/*
 * Supplies small components that record what the engine does to them, and a helper that creates a
 * simulation. Recorder writes its callbacks as label and name into a list that several instances
 * can share, so a test can read the order across objects from one journal. Counter keeps counts
 * and last arguments, and its coroutines note when they start and end.
 */
using System.Collections;
using Platform.Testing;

namespace Platform.Tests.Core;

/// <summary>Writes every callback it receives into a shared journal.</summary>
public class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<Recorder>? OnCreateAction, OnFirstFrameAction, OnFrameAction;

    private void Note(string what) => Journal.Add($"{Label}:{what}");
    /// <summary>
    /// The note is written before the action runs, so whatever the action sets off appears after it
    /// in the journal.
    /// </summary>
    protected internal override void OnCreate() { Note("create"); OnCreateAction?.Invoke(this); }
    protected internal override void OnFirstFrame() { Note("first"); OnFirstFrameAction?.Invoke(this); }
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnFrame() { Note("frame"); OnFrameAction?.Invoke(this); }
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnGui() => Note("gui");
}

/// <summary>A component that overrides nothing.</summary>
public sealed class Idle : Component { }

public sealed class Counter : Component
{
    public int Frames, Calls, Received;
    public object? LastArgument;
    public float LastFloat;
    public List<string> Events = new();

    protected internal override void OnFrame() => Frames++;
    public void Ping() => Calls++;
    public void Take(SceneObject who) { Received++; LastArgument = who; }
    public void SetValue(float v) => LastFloat = v;
    public void Count() => Events.Add("count");

    /// <summary>
    /// Nothing runs until the iterator is advanced: the first move adds blink-start, and the next
    /// one, due after 1 second, adds blink-end.
    /// </summary>
    public IEnumerator Blink()
    {
        Events.Add("blink-start");
        yield return new WaitSeconds(1f);
        Events.Add("blink-end");
    }

    public IEnumerator Waiter(float seconds)
    {
        Events.Add($"wait {seconds}");
        yield return new WaitSeconds(seconds);
        Events.Add("waited");
    }
}

public static class Sims
{
    public static Simulation New() => new();
}
