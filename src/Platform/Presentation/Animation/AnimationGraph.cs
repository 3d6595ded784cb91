namespace Platform.Animation;

public enum ParameterKind { Bool, Trigger, Int, Float }

public sealed record AnimatorParameter(string Name, ParameterKind Kind, float Default = 0f);

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test of one parameter; a transition goes when all of its conditions hold.</summary>
public sealed record Condition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>A bool that is true, or a trigger that is set (the transition consumes it).</summary>
    public static Condition If(string p) => new(p, ConditionMode.If);
    public static Condition IfNot(string p) => new(p, ConditionMode.IfNot);
    public static Condition Greater(string p, float v) => new(p, ConditionMode.Greater, v);
    public static Condition Less(string p, float v) => new(p, ConditionMode.Less, v);
    public static Condition Equal(string p, float v) => new(p, ConditionMode.Equals, v);
    public static Condition NotEqual(string p, float v) => new(p, ConditionMode.NotEqual, v);
}

/// <summary>A state of an animator: a clip played at a speed (or none: the pose stays as it is).</summary>
public sealed record AnimationState(string Name, AnimationClip? Clip, float Speed = 1f);

/// <summary>
/// A move from one state (null: from any state) to another when the conditions hold; with an exit time, only
/// once the source state's clip has played that fraction of its length. With a blend, the state left keeps
/// playing under the new one for that many seconds while the new one's weight rises to full (a walk eases
/// into a run instead of snapping).
/// </summary>
public sealed record StateTransition(string? From, string To, Condition[] Conditions, float? ExitTime = null, float Blend = 0f);

/// <summary>
/// What an animator plays: its parameters, its states and the transitions between them. Built in code or
/// named in the asset library; several animators can share one.
/// </summary>
public sealed class AnimationGraph
{
    public AnimationGraph(string name) => Name = name;

    public string Name { get; }
    public List<AnimatorParameter> Parameters { get; } = new();
    public List<AnimationState> States { get; } = new();
    public List<StateTransition> Transitions { get; } = new();
    /// <summary>The state an animator enters when switched on; the first state when empty.</summary>
    public string DefaultState { get; set; } = "";

    public AnimationGraph Bool(string name, bool value = false) { Parameters.Add(new(name, ParameterKind.Bool, value ? 1f : 0f)); return this; }
    public AnimationGraph Trigger(string name) { Parameters.Add(new(name, ParameterKind.Trigger)); return this; }
    public AnimationGraph Int(string name, int value = 0) { Parameters.Add(new(name, ParameterKind.Int, value)); return this; }
    public AnimationGraph Float(string name, float value = 0f) { Parameters.Add(new(name, ParameterKind.Float, value)); return this; }
    public AnimationGraph State(string name, AnimationClip? clip, float speed = 1f) { States.Add(new(name, clip, speed)); return this; }

    public AnimationGraph Transition(string? from, string to, params Condition[] conditions)
    {
        Transitions.Add(new(from, to, conditions));
        return this;
    }

    public AnimationGraph TransitionAfter(string from, string to, float exitTime, params Condition[] conditions)
    {
        Transitions.Add(new(from, to, conditions, exitTime));
        return this;
    }

    /// <summary>A transition that cross-fades over <paramref name="seconds"/>.</summary>
    public AnimationGraph Blend(string? from, string to, float seconds, params Condition[] conditions)
    {
        Transitions.Add(new(from, to, conditions, null, seconds));
        return this;
    }

    public AnimationGraph BlendAfter(string from, string to, float exitTime, float seconds, params Condition[] conditions)
    {
        Transitions.Add(new(from, to, conditions, exitTime, seconds));
        return this;
    }

    public int IndexOfState(string name)
    {
        for (int i = 0; i < States.Count; i++) if (States[i].Name == name) return i;
        return -1;
    }

    public override string ToString() => $"AnimationGraph({Name})";
}
