using System.Collections;
using Platform;
using Platform.Audio;
using Platform.Physics;

namespace Game.Events;

/// <summary>
/// The level-scripting volumes: when their moment comes they run their row's steps in order. Steps up to
/// the first wait run at once in the callback; from a wait on, the rest runs as a timed routine, one new
/// instance each time the trigger acts, so a held use button runs instances side by side. Removal destroys
/// the trigger's own object at the end of the frame, which also ends every instance still waiting; once it
/// is asked for, the trigger neither acts again nor lets a later instance go on, so the earliest decides.
/// A member that stays takes its message over with each new act instead: the instance still waiting is
/// dropped, so a held button keeps the message up and it goes its wait after the last act (left side by
/// side, the earliest would hide it in every frame while the button is held).
/// Each member class only declares its scene-set fields and its row.
/// </summary>
public abstract class ScriptedTrigger<TSelf> : Component where TSelf : ScriptedTrigger<TSelf>
{
    public const string PlayerTag = "Player";
    public const string UseButton = "Use";

    // The scheduler reads the seconds when the routine yields, so all instances can share one wait.
    private readonly WaitSeconds wait = new(0f);
    private Routine? latest;

    protected abstract TriggerRow<TSelf> Row { get; }

    protected override void OnFirstFrame()
    {
        var row = Row;
        Run(row.FirstFrame, 0);
        if (row.When == TriggerWhen.FirstFrame) Act(row);
    }

    protected override void OnTriggerEntry(Collider other)
    {
        var row = Row;
        if (row.When == TriggerWhen.PlayerEnters && other.CompareTag(PlayerTag)) Act(row);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var row = Row;
        if (row.When is not (TriggerWhen.UseAndPlayer or TriggerWhen.UseOnly)) return;
        // The button comes first: the player standing still in the volume costs one look at the input.
        if (!Input.GetButton(UseButton)) return;
        if (row.When == TriggerWhen.UseAndPlayer && !other.CompareTag(PlayerTag)) return;
        Act(row);
    }

    private void Act(TriggerRow<TSelf> row)
    {
        if (SceneObject.IsDestroyRequested) return;
        var steps = row.Steps;
        int next = Run(steps, 0);
        if (next == steps.Length) return;
        if (!row.RemovesItself) StopRoutine(latest);
        latest = StartRoutine(RunFrom(steps, next));
    }

    private IEnumerator RunFrom(TriggerStep<TSelf>[] steps, int i)
    {
        var self = (TSelf)this;
        while (i < steps.Length)
        {
            wait.Seconds = steps[i].Seconds!(self);
            yield return wait;
            if (SceneObject.IsDestroyRequested) yield break;
            i = Run(steps, i + 1);
        }
    }

    /// <summary>Applies steps from <paramref name="i"/> up to the next wait; returns that wait's index, or the length.</summary>
    private int Run(TriggerStep<TSelf>[] steps, int i)
    {
        var self = (TSelf)this;
        for (; i < steps.Length; i++)
        {
            ref readonly var s = ref steps[i];
            switch (s.Kind)
            {
                case TriggerStepKind.On: s.Target!(self)?.SetActive(true); break;
                case TriggerStepKind.Off: s.Target!(self)?.SetActive(false); break;
                case TriggerStepKind.Play: s.Sound!(self)?.Play(); break;
                case TriggerStepKind.DestroyObject: Engine.Destroy(s.Target!(self)); break;
                case TriggerStepKind.Remove: Engine.Destroy(SceneObject); return steps.Length;
                case TriggerStepKind.Wait: return i;
            }
        }
        return i;
    }

    // The words of a row ------------------------------------------------------------------------------

    protected static TriggerStep<TSelf> On(Func<TSelf, SceneObject?> target) => new(TriggerStepKind.On, target);
    protected static TriggerStep<TSelf> Off(Func<TSelf, SceneObject?> target) => new(TriggerStepKind.Off, target);
    protected static TriggerStep<TSelf> Wait(Func<TSelf, float> seconds) => new(TriggerStepKind.Wait, seconds: seconds);
    protected static TriggerStep<TSelf> Wait(float seconds) => new(TriggerStepKind.Wait, seconds: _ => seconds);
    protected static TriggerStep<TSelf> Play(Func<TSelf, AudioSource?> sound) => new(TriggerStepKind.Play, sound: sound);
    /// <summary>Destroys the named object itself (not the trigger), so nothing can show it again.</summary>
    protected static TriggerStep<TSelf> DestroyObject(Func<TSelf, SceneObject?> target) => new(TriggerStepKind.DestroyObject, target);
    protected static TriggerStep<TSelf> Remove => new(TriggerStepKind.Remove);
}

/// <summary>The moment a scripted trigger acts.</summary>
public enum TriggerWhen
{
    /// <summary>In its first-frame step: at load, or when another trigger first switches its object on.</summary>
    FirstFrame,
    /// <summary>A collider tagged "Player" enters the volume.</summary>
    PlayerEnters,
    /// <summary>Every physics tick in which "Use" is held and a collider tagged "Player" is inside.</summary>
    UseAndPlayer,
    /// <summary>Every physics tick in which "Use" is held and any collider at all is inside.</summary>
    UseOnly,
}

public enum TriggerStepKind : byte { On, Off, Wait, Play, DestroyObject, Remove }

/// <summary>One step of a row: switch an object, wait, play a sound, destroy an object, or remove the trigger.</summary>
public readonly struct TriggerStep<TSelf>
{
    internal TriggerStep(TriggerStepKind kind, Func<TSelf, SceneObject?>? target = null,
        Func<TSelf, float>? seconds = null, Func<TSelf, AudioSource?>? sound = null)
    {
        Kind = kind;
        Target = target;
        Seconds = seconds;
        Sound = sound;
    }

    public TriggerStepKind Kind { get; }
    internal Func<TSelf, SceneObject?>? Target { get; }
    internal Func<TSelf, float>? Seconds { get; }
    internal Func<TSelf, AudioSource?>? Sound { get; }
}

/// <summary>
/// A member's row: when it acts, its steps in order, and the steps of its first-frame step (messages that
/// start hidden). Members keep it in a static field so acting allocates nothing beyond a routine.
/// </summary>
public sealed class TriggerRow<TSelf>
{
    public TriggerRow(TriggerWhen when, TriggerStep<TSelf>[] steps, TriggerStep<TSelf>[]? firstFrame = null)
    {
        When = when;
        Steps = steps;
        FirstFrame = firstFrame ?? [];
        RemovesItself = Array.Exists(steps, s => s.Kind == TriggerStepKind.Remove);
    }

    public bool RemovesItself { get; }

    public TriggerWhen When { get; }
    public TriggerStep<TSelf>[] Steps { get; }
    public TriggerStep<TSelf>[] FirstFrame { get; }
}
