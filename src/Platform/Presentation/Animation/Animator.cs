namespace Platform.Animation;

/// <summary>
/// Plays an animation graph on its object: parameters (bool, trigger, integer, float) that game code sets,
/// states with clips, and transitions that go when their conditions hold (a trigger is used up by the
/// transition it starts). Clips run in scaled time, so a time scale of 0 holds them; their events call methods
/// by name on this object. Switched on, it starts again in the graph's default state. Once a clip that does not
/// loop has played to its end, the animator costs nothing until a parameter changes.
/// </summary>
public sealed class Animator : Component, ISetMember
{
    [SceneField] private AnimationGraph? graph;
    [SceneField] private float speed = 1f;
    [SceneField] private bool unscaledTime;

    private AnimationSystem? system;
    private AnimationGraph? bound;
    private Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private SceneObject? boundTo;
    private float[] values = Array.Empty<float>();
    private ParameterKind[] kinds = Array.Empty<ParameterKind>();
    private ClipBinding?[] bindings = Array.Empty<ClipBinding?>();
    private int[] stateOfTransitionTarget = Array.Empty<int>();
    private int[] stateOfTransitionSource = Array.Empty<int>();
    private HashSet<string>? missingReported;
    private PoseBase pose = new();
    private int state = -1;
    private float stateTime;
    private float previousTime;
    private int loops;
    private bool settled;
    // A cross-fade: the state left keeps playing under the new one until the blend runs out.
    private int fromState = -1;
    private float fromTime;
    private float blendLeft;
    private float blendTotal;

    int ISetMember.SetSlot { get; set; } = -1;

    public AnimationGraph? Graph
    {
        get => graph;
        set { if (graph == value) return; graph = value; bound = null; if (IsActiveAndEnabled) Enter(); }
    }

    public float Speed { get => speed; set => speed = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }
    /// <summary>Run in real time (menus over a frozen game) instead of scaled time.</summary>
    public bool UnscaledTime { get => unscaledTime; set => unscaledTime = value; }

    public string CurrentStateName => bound != null && state >= 0 ? bound.States[state].Name : "";
    public bool IsInState(string name) => CurrentStateName == name;
    /// <summary>Seconds played in the current state (within the current round of a looping clip).</summary>
    public float StateTime => stateTime;
    /// <summary>The current state's clip played as a fraction of its length (1 at its end; beyond 1 for loops).</summary>
    public float NormalizedTime
    {
        get
        {
            var b = bound != null && state >= 0 && state < bindings.Length ? bindings[state] : null;
            return b is null || b.Length <= 0f ? 1f : loops + stateTime / b.Length;
        }
    }

    // Parameters ----------------------------------------------------------------------------------------

    public void SetTrigger(string name) => Set(name, 1f, ParameterKind.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, ParameterKind.Trigger);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, ParameterKind.Bool);
    public bool GetBool(string name) => Get(name, ParameterKind.Bool) >= 0.5f;
    public void SetInteger(string name, int value) => Set(name, value, ParameterKind.Int);
    public int GetInteger(string name) => (int)Get(name, ParameterKind.Int);
    public void SetFloat(string name, float value) => Set(name, float.IsFinite(value) ? value : 0f, ParameterKind.Float);
    public float GetFloat(string name) => Get(name, ParameterKind.Float);
    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name, ParameterKind.Trigger) >= 0.5f;
    public bool HasParameter(string name) { Bind(); return parameterIndex.ContainsKey(name); }

    private void Set(string name, float v, ParameterKind kind)
    {
        int i = Find(name, kind);
        if (i < 0) return;
        if (kinds[i] == ParameterKind.Int) v = MathF.Round(v);
        if (values[i] == v) return;
        values[i] = v;
        Wake();
    }

    private float Get(string name, ParameterKind kind)
    {
        int i = Find(name, kind);
        return i < 0 ? 0f : values[i];
    }

    private int Find(string name, ParameterKind kind)
    {
        Bind();
        if (name != null && parameterIndex.TryGetValue(name, out int i))
        {
            // Bools and triggers answer each other's calls, as do integers and floats; other mixes are faults.
            bool fits = kinds[i] == kind
                || (kinds[i] is ParameterKind.Bool or ParameterKind.Trigger && kind is ParameterKind.Bool or ParameterKind.Trigger)
                || (kinds[i] is ParameterKind.Int or ParameterKind.Float && kind is ParameterKind.Int or ParameterKind.Float);
            if (fits) return i;
            Report($"parameter '{name}' is a {kinds[i]}, not a {kind}");
            return -1;
        }
        Report(graph is null ? $"no animation graph, so no parameter '{name}'" : $"graph '{graph.Name}' has no parameter '{name}'");
        return -1;
    }

    /// <summary>A fault of the scene's setup, logged once per animator and message so a per-frame call does not flood the log.</summary>
    private void Report(string what)
    {
        missingReported ??= new HashSet<string>(StringComparer.Ordinal);
        if (missingReported.Add(what))
            Log.Write($"Animator at {SceneObject.Path}: {what}");
    }

    // States --------------------------------------------------------------------------------------------

    /// <summary>Jumps to a state by name and plays it from the start.</summary>
    public bool Play(string stateName)
    {
        Bind();
        int i = bound?.IndexOfState(stateName) ?? -1;
        if (i < 0) { Report($"no state '{stateName}'"); return false; }
        EnterState(i);
        return true;
    }

    /// <summary>Moves to a state by name, the current one fading out under it over <paramref name="seconds"/>.</summary>
    public bool CrossFade(string stateName, float seconds)
    {
        Bind();
        int i = bound?.IndexOfState(stateName) ?? -1;
        if (i < 0) { Report($"no state '{stateName}'"); return false; }
        EnterState(i, float.IsFinite(seconds) ? seconds : 0f);
        return true;
    }

    private void Bind()
    {
        // A copy of an object (a template placed at run time) starts with its original's runtime state: start afresh.
        if (boundTo != SceneObject)
        {
            boundTo = SceneObject;
            bound = null;
            parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            pose = new PoseBase();
            missingReported = null;
        }
        if (bound == graph && bound != null) return;
        if (graph is null) { bound = null; return; }
        bound = graph;
        parameterIndex.Clear();
        var ps = graph.Parameters;
        values = new float[ps.Count];
        kinds = new ParameterKind[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            parameterIndex[ps[i].Name] = i;
            kinds[i] = ps[i].Kind;
            values[i] = ps[i].Kind == ParameterKind.Trigger ? 0f : ps[i].Default;
        }
        // Every state's clip binds now, so relative tracks all start from the pose the object has at this moment.
        bindings = new ClipBinding?[graph.States.Count];
        for (int i = 0; i < graph.States.Count; i++)
            if (graph.States[i].Clip is { } c) bindings[i] = new ClipBinding(c, this, pose);
        var ts = graph.Transitions;
        stateOfTransitionSource = new int[ts.Count];
        stateOfTransitionTarget = new int[ts.Count];
        for (int i = 0; i < ts.Count; i++)
        {
            stateOfTransitionSource[i] = ts[i].From is null ? -1 : graph.IndexOfState(ts[i].From!);
            stateOfTransitionTarget[i] = graph.IndexOfState(ts[i].To);
            if (ts[i].From != null && stateOfTransitionSource[i] < 0) { Report($"a transition starts from unknown state '{ts[i].From}' and is left out"); stateOfTransitionSource[i] = -2; }
            if (stateOfTransitionTarget[i] < 0) Report($"a transition leads to unknown state '{ts[i].To}' and is left out");
            foreach (var c in ts[i].Conditions)
                if (!parameterIndex.ContainsKey(c.Parameter)) Report($"a transition tests unknown parameter '{c.Parameter}'");
        }
        state = -1;
    }

    private void Enter()
    {
        Bind();
        if (bound is null || bound.States.Count == 0) { state = -1; settled = true; return; }
        int d = string.IsNullOrEmpty(bound.DefaultState) ? 0 : bound.IndexOfState(bound.DefaultState);
        if (d < 0) { Report($"default state '{bound.DefaultState}' does not exist; starting in '{bound.States[0].Name}'"); d = 0; }
        EnterState(d);
    }

    private void EnterState(int i, float blend = 0f)
    {
        if (blend > 0f && state >= 0 && state < bindings.Length && bindings[state] != null)
        {
            fromState = state;
            fromTime = stateTime;
            blendLeft = blendTotal = blend;
        }
        else blendLeft = 0f;
        state = i;
        stateTime = 0f;
        previousTime = -1f;
        loops = 0;
        Wake();
    }

    private bool Holds(Condition c)
    {
        if (!parameterIndex.TryGetValue(c.Parameter, out int i)) return false;
        float v = values[i];
        return c.Mode switch
        {
            ConditionMode.If => v >= 0.5f,
            ConditionMode.IfNot => v < 0.5f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            ConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    /// <summary>Takes the first transition whose conditions hold, using up its triggers.</summary>
    private bool TryTransition()
    {
        var ts = bound!.Transitions;
        for (int t = 0; t < ts.Count; t++)
        {
            int from = stateOfTransitionSource[t], to = stateOfTransitionTarget[t];
            if (to < 0 || from == -2 || (from >= 0 && from != state)) continue;
            // A transition from any state does not restart the state it leads to.
            if (from == -1 && to == state) continue;
            var tr = ts[t];
            if (tr.ExitTime is float exit && NormalizedTime < exit) continue;
            bool all = true;
            var cs = tr.Conditions;
            for (int c = 0; c < cs.Length && all; c++) all = Holds(cs[c]);
            if (!all) continue;
            for (int c = 0; c < cs.Length; c++)
                if (parameterIndex.TryGetValue(cs[c].Parameter, out int pi) && kinds[pi] == ParameterKind.Trigger) values[pi] = 0f;
            EnterState(to, tr.Blend);
            return true;
        }
        return false;
    }

    /// <summary>One frame: transitions, then the state's clip advanced, sampled and its events fired.</summary>
    internal void Advance(float scaledDt, float realDt)
    {
        if (settled || bound is null || state < 0) { Sleep(); return; }
        TryTransition();
        var st = bound.States[state];
        float dt = (unscaledTime ? realDt : scaledDt) * speed * st.Speed;
        var binding = bindings[state];
        if (binding is null)
        {
            if (!HasExitTransitions()) { settled = true; Sleep(); }
            return;
        }
        bool loop = binding.Clip.Loop;
        float len = binding.Length;
        float weight = 1f;
        if (blendLeft > 0f)
        {
            // The state left still moves underneath, so the pose eases from where it was.
            var from = bindings[fromState]!;
            fromTime += (unscaledTime ? realDt : scaledDt) * speed * bound.States[fromState].Speed;
            float fl = from.Length;
            from.Sample(from.Clip.Loop && fl > 0f ? fromTime % fl : MathF.Min(fromTime, fl), 1f);
            blendLeft -= MathF.Max(0f, unscaledTime ? realDt : scaledDt);
            weight = blendLeft > 0f ? 1f - blendLeft / blendTotal : 1f;
        }
        if (!loop && previousTime >= len && blendLeft <= 0f)
        {
            // Played to its end already: the pose stays as game code may since have left it.
            if (!HasExitTransitions()) { settled = true; Sleep(); }
            return;
        }
        float previous = previousTime;
        float to = stateTime + MathF.Max(0f, dt);
        if (!loop && to > len) to = len;
        binding.Sample(loop && len > 0f ? to % len : to, weight);
        stateTime = to;
        previousTime = to;
        int entered = state;
        if (to > previous) binding.FireEvents(previous, to);
        // An event may have switched this animator off or moved it on; then it is no longer ours to settle.
        if (state != entered || !IsActiveAndEnabled) return;
        if (loop && len > 0f && stateTime >= len)
        {
            // Keep loop time small so it stays precise however long the level runs.
            float rounds = MathF.Floor(stateTime / len);
            loops += (int)rounds;
            stateTime -= rounds * len;
            previousTime = stateTime;
        }
        if (!loop && stateTime >= len && blendLeft <= 0f && !HasExitTransitions()) { settled = true; Sleep(); }
    }

    /// <summary>A settled animator leaves the frame until something can change it again.</summary>
    private void Sleep() => system?.Animators.Remove(this);

    private void Wake()
    {
        settled = false;
        if (system != null && IsActiveAndEnabled) system.Animators.Add(this);
    }

    private bool HasExitTransitions()
    {
        var ts = bound!.Transitions;
        for (int t = 0; t < ts.Count; t++)
            if (ts[t].ExitTime != null && (stateOfTransitionSource[t] == state || stateOfTransitionSource[t] == -1)) return true;
        return false;
    }

    protected internal override void OnActivated()
    {
        system ??= Engine.GetSystem<AnimationSystem>();
        Enter();
        system.Animators.Add(this);
    }

    protected internal override void OnDeactivated() => system?.Animators.Remove(this);
}
