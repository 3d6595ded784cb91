/*
 * Plays and blends clips on one object as a list of weighted entries. Start, reached through Play,
 * CrossFade or activation, edits that list and registers the component in the animation system's
 * Legacy set. Advance then moves each entry's time and weight, samples its clip and fires its
 * events, and the component leaves the set once the list is empty. Bindings are cached per clip
 * and share one pose.
 */
namespace Platform.Animation;

/// <summary>
/// Named clips played directly, without a graph: <see cref="Play"/> starts one at once and stops the rest;
/// <see cref="CrossFade"/> blends into one over a time while the others fade out and stop. Runs in scaled
/// time; costs nothing while nothing plays.
/// </summary>
public sealed class LegacyAnimation : Component, ISetMember
{
    [SceneField] private List<AnimationClip> clips = new();
    [SceneField] private AnimationClip? defaultClip;
    [SceneField] private bool playAutomatically = true;

    private AnimationSystem? system;
    private List<Playing> playing = new();
    private Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    private HashSet<string>? missingReported;
    private PoseBase pose = new();
    private SceneObject? boundTo;

    /// <summary>A copy of an object starts with its original's runtime state; it gets its own.</summary>
    private void OwnState()
    {
        // New collections replace the old ones instead of clearing them, because those may still
        // belong to the object this was copied from.
        if (boundTo == SceneObject) return;
        boundTo = SceneObject;
        playing = new List<Playing>();
        bindings = new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        pose = new PoseBase();
        missingReported = null;
    }

    int ISetMember.SetSlot { get; set; } = -1;

    /// <summary>
    /// Time is not wrapped for loops, Previous is where the last event span ended, and FadeRate is
    /// weight per second.
    /// </summary>
    private sealed class Playing
    {
        public ClipBinding Binding = null!;
        public float Time, Previous, Weight, FadeRate;
        public bool FadingOut, Ended;
    }

    public List<AnimationClip> Clips => clips;
    public AnimationClip? DefaultClip { get => defaultClip; set => defaultClip = value; }
    public bool PlayAutomatically { get => playAutomatically; set => playAutomatically = value; }

    public AnimationClip? GetClip(string name)
    {
        // The default clip wins over a list entry of the same name, then the earliest match in the
        // list.
        if (defaultClip?.Name == name) return defaultClip;
        for (int i = 0; i < clips.Count; i++) if (clips[i]?.Name == name) return clips[i];
        return null;
    }

    public bool IsPlaying(string name)
    {
        for (int i = 0; i < playing.Count; i++)
            if (!playing[i].FadingOut && !playing[i].Ended && playing[i].Binding.Clip.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Unlike IsPlaying, this also counts clips that are fading out.
    /// </summary>
    public bool IsPlayingAny
    {
        get { for (int i = 0; i < playing.Count; i++) if (!playing[i].Ended) return true; return false; }
    }

    /// <summary>Plays the named clip from its start and stops every other clip at once.</summary>
    public bool Play(string name) => Start(name, 0f);

    /// <summary>Fades into the named clip over the time in seconds, fading out and then stopping every other clip.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f) => Start(name, float.IsFinite(fadeLength) ? MathF.Max(0f, fadeLength) : 0f);

    public void Stop()
    {
        playing.Clear();
        system?.Legacy.Remove(this);
    }

    private bool Start(string name, float fade)
    {
        OwnState();
        var clip = GetClip(name);
        if (clip is null)
        {
            // Each missing name is logged once, and what is already playing carries on.
            missingReported ??= new HashSet<string>(StringComparer.Ordinal);
            if (missingReported.Add(name))
                Log.Write($"LegacyAnimation at {SceneObject.Path} has no clip '{name}'; nothing is played");
            return false;
        }
        if (!bindings.TryGetValue(clip, out var binding)) bindings[clip] = binding = new ClipBinding(clip, this, pose);
        Playing? target = null;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var p = playing[i];
            // A cross-fade to a clip still running reuses its entry with its time and weight: one
            // faded down to 0.4 climbs again from 0.4. An ended entry fades out beside a fresh
            // one.
            if (p.Binding == binding && fade > 0f && !p.Ended) { target = p; continue; }
            if (fade <= 0f) { playing.RemoveAt(i); continue; }
            p.FadingOut = true;
            p.FadeRate = 1f / fade;
        }
        if (target is null)
        {
            // Previous starts at -1 so that the first event span includes time 0.
            target = new Playing { Binding = binding, Time = 0f, Previous = -1f, Weight = fade > 0f ? 0f : 1f };
        }
        else playing.Remove(target);
        target.FadingOut = false;
        target.Ended = false;
        target.FadeRate = fade > 0f ? 1f / fade : 0f;
        if (fade <= 0f) { target.Weight = 1f; target.Time = 0f; target.Previous = -1f; }
        // The clip faded into samples last, over the ones fading out.
        playing.Add(target);
        // While inactive the entry only waits in the list; OnActivated registers it later.
        if (IsActiveAndEnabled)
        {
            system ??= Engine.GetSystem<AnimationSystem>();
            system.Legacy.Add(this);
        }
        return true;
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < playing.Count; i++)
        {
            var p = playing[i];
            var clip = p.Binding.Clip;
            float len = p.Binding.Length;
            // Weight changes linearly: a 0.3 s fade has a rate of about 3.33, so a 0.1 s step
            // moves it by a third.
            if (p.FadingOut) p.Weight = MathF.Max(0f, p.Weight - p.FadeRate * dt);
            else if (p.Weight < 1f) p.Weight = p.FadeRate > 0f ? MathF.Min(1f, p.Weight + p.FadeRate * dt) : 1f;
            if (!p.Ended)
            {
                float to = p.Time + dt;
                // The last step is cut to the clip's length, so the end pose is sampled exactly.
                if (!clip.Loop && to >= len) { to = len; p.Ended = true; }
                float from = p.Previous;
                // Only the sample time wraps: at 5 s a 2 s loop samples 1 s, while FireEvents gets
                // the unwrapped times.
                p.Binding.Sample(clip.Loop && len > 0f ? to % len : to, p.FadingOut ? p.Weight : MathF.Max(p.Weight, 0.0001f));
                p.Time = p.Previous = to;
                if (to > from) p.Binding.FireEvents(from, to);
            }
        }
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var p = playing[i];
            // A clip that ends during its fade-in stays, unsampled, until its weight reaches 1.
            if ((p.FadingOut && p.Weight <= 0f) || (p.Ended && p.Weight >= 1f && !p.FadingOut)) playing.RemoveAt(i);
        }
        if (playing.Count == 0) system?.Legacy.Remove(this);
    }

    protected internal override void OnActivated()
    {
        OwnState();
        system ??= Engine.GetSystem<AnimationSystem>();
        if (playAutomatically && defaultClip != null) Play(defaultClip.Name);
        else if (playing.Count > 0) system.Legacy.Add(this);
    }

    /// <summary>
    /// The list is kept, so without an automatic default clip, reactivation resumes where it stood.
    /// </summary>
    protected internal override void OnDeactivated() => system?.Legacy.Remove(this);
}
