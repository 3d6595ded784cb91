/*
 * Connects animation clips to live scene objects and writes their keyed values. The ClipBinding
 * constructor resolves each track once into a Target per object, taking starting values from a
 * PoseBase that all bindings of one Animator share. Each frame the Animator calls Sample, which
 * needs a time already wrapped or clamped to the clip, and then FireEvents, which needs the
 * unwrapped time span. Tracks whose object or component is missing are logged and left out, and
 * the rest of the clip still plays.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Animation;

/// <summary>
/// The pose an animator's objects had when it first bound a clip: relative tracks of every clip it plays add
/// to these same values, so a drawer's open and close clips agree on where closed is.
/// </summary>
internal sealed class PoseBase
{
    /// <summary>
    /// Keyed by reference, so two objects never share an entry, whatever equality their types
    /// define.
    /// </summary>
    private readonly Dictionary<SceneObject, (Vector3 Position, Vector3 Euler, Vector3 Scale)> transforms = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The array's length depends on the key: four floats for a Graphic, one for a Light.
    /// </summary>
    private readonly Dictionary<object, float[]> values = new(ReferenceEqualityComparer.Instance);

    public (Vector3 Position, Vector3 Euler, Vector3 Scale) Of(SceneObject o)
    {
        // The first request captures the pose and later ones return that same capture, even if the
        // object has moved since. Otherwise a clip bound later would add its offsets to an already
        // shifted position.
        if (!transforms.TryGetValue(o, out var b))
        {
            var t = o.Transform;
            // Rotation is kept as Euler angles because relative rotation tracks add to each axis
            // separately.
            transforms[o] = b = (t.LocalPosition, MathUtil.ToEuler(t.LocalRotation), t.LocalScale);
        }
        return b;
    }

    public Color ColorOf(Graphic g)
    {
        if (!values.TryGetValue(g, out var v)) values[g] = v = new[] { g.Color.R, g.Color.G, g.Color.B, g.Color.A };
        return new Color(v[0], v[1], v[2], v[3]);
    }

    public float IntensityOf(Light l)
    {
        if (!values.TryGetValue(l, out var v)) values[l] = v = new[] { l.Intensity };
        return v[0];
    }
}

/// <summary>
/// A clip tied to the objects it moves below one root: each track resolved once to its transform, graphic,
/// light or object, with the values it started from (for relative tracks). Sampling writes the keyed values,
/// blended toward them by a weight (1 sets them; cross-fades use less).
/// </summary>
internal sealed class ClipBinding
{
    private readonly Target[] targets;
    private readonly SceneObject root;
    private readonly Component owner;
    /// <summary>
    /// Event methods already reported as having no receiver; created on the first such event.
    /// </summary>
    private HashSet<string>? missingReported;
    /// <summary>
    /// Fetched only when the clip has a usable light intensity track, and null otherwise.
    /// </summary>
    private Settings.SettingsSystem? settings;

    private sealed class Target
    {
        public SceneObject Object = null!;
        /// <summary>
        /// Indexed by the numeric value of AnimatedProperty; null means the clip has no curve for
        /// that property. Sample also uses literal indexes (0 to 2 position, 6 to 8 scale, 10 to 13
        /// colour), so renumbering the enum means changing those too.
        /// </summary>
        public readonly Curve?[] Channels = new Curve?[16];
        public readonly bool[] Relative = new bool[16];
        public Vector3 BasePosition, BaseEuler, BaseScale = Vector3.One;
        public Color BaseColor;
        public float BaseIntensity;
        /// <summary>The brightest the clip makes its light: reduced flashing keeps its dips close to it.</summary>
        public float TopIntensity;
        public Graphic? Graphic;
        public Light? Light;
        /// <summary>
        /// Set only once a track has resolved, so Sample leaves alone whatever the clip does not
        /// animate.
        /// </summary>
        public bool HasPosition, HasRotation, HasScale, HasColor, HasActive, HasLight;
    }

    public ClipBinding(AnimationClip clip, Component owner, PoseBase pose)
    {
        Clip = clip;
        this.owner = owner;
        root = owner.SceneObject;
        var list = new List<Target>();
        foreach (var track in clip.Tracks)
        {
            var obj = string.IsNullOrEmpty(track.Path) ? root : root.Find(track.Path);
            if (obj is null)
            {
                owner.Log.Write($"Animation clip '{clip.Name}' on {root.Path}: no object '{track.Path}' below it; that track is left out");
                continue;
            }
            // Tracks on the same object share one Target, so their axes are combined into a single
            // write per property.
            var t = list.Find(x => x.Object == obj);
            if (t is null)
            {
                t = new Target { Object = obj };
                (t.BasePosition, t.BaseEuler, t.BaseScale) = pose.Of(obj);
                list.Add(t);
            }
            int ch = (int)track.Property;
            // The groups rely on the enum's order: position and rotation are found by upper bound,
            // and whatever no case claims counts as scale, as a newly added property would.
            switch (track.Property)
            {
                case >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA:
                    t.Graphic ??= obj.GetComponent<Graphic>();
                    // The continue goes on to the next track before the channel is stored, so
                    // Sample never meets a colour curve without a graphic.
                    if (t.Graphic is null) { Missing($"no image or text label on {obj.Path} for {track.Property}"); continue; }
                    t.BaseColor = pose.ColorOf(t.Graphic);
                    t.HasColor = true;
                    break;
                case AnimatedProperty.LightIntensity:
                    t.Light ??= obj.GetComponent<Light>();
                    if (t.Light is null) { Missing($"no light on {obj.Path} for its intensity"); continue; }
                    t.BaseIntensity = pose.IntensityOf(t.Light);
                    t.HasLight = true;
                    settings ??= owner.Engine.GetSystem<Settings.SettingsSystem>();
                    // Starts below any key so the largest one wins. Flicker, with absolute keys
                    // between 0 and 1, gives 1; a relative track with keys 0 and -1 on a light of
                    // intensity 3 gives 3.
                    t.TopIntensity = float.MinValue;
                    foreach (var k in track.Curve.Keys) t.TopIntensity = MathF.Max(t.TopIntensity, track.Relative ? t.BaseIntensity + k.Value : k.Value);
                    break;
                case AnimatedProperty.Active: t.HasActive = true; break;
                case <= AnimatedProperty.PositionZ: t.HasPosition = true; break;
                case <= AnimatedProperty.RotationZ: t.HasRotation = true; break;
                default: t.HasScale = true; break;
            }
            // If two tracks drive the same property of one object, the later one replaces the
            // earlier.
            t.Channels[ch] = track.Curve;
            t.Relative[ch] = track.Relative;
        }
        targets = list.ToArray();
        Length = clip.Length;
    }

    public AnimationClip Clip { get; }
    /// <summary>The clip's length when it was bound; a bound clip is taken as finished data.</summary>
    public float Length { get; }

    private void Missing(string what)
    {
        owner.Log.Write($"Animation clip '{Clip.Name}' on {root.Path}: {what}; that track is left out");
    }

    /// <summary>
    /// Without a curve the result is the base value, which rotation needs for its untracked axes.
    /// With a relative curve the two add up: base 2 and curve -0.35 give 1.65.
    /// </summary>
    private static float Eval(Target t, AnimatedProperty p, float time, float baseValue)
    {
        var c = t.Channels[(int)p];
        if (c is null) return baseValue;
        float v = c.Evaluate(time);
        return t.Relative[(int)p] ? baseValue + v : v;
    }

    /// <summary>
    /// Moves from the value now on the object, so a cross-fade must sample the outgoing clip first.
    /// Current 2, target 4 and weight 0.25 give 2.5; full weight returns the target exactly, free
    /// of rounding.
    /// </summary>
    private static float Blend(float current, float target, float w) => w >= 1f ? target : current + (target - current) * w;

    public void Sample(float time, float weight)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            var tr = t.Object.Transform;
            if (t.HasPosition)
            {
                var cur = tr.LocalPosition;
                var b = t.BasePosition;
                // An axis without a curve keeps its current value, so game code can still move the
                // object along it.
                tr.LocalPosition = new Vector3(
                    t.Channels[0] is null ? cur.X : Blend(cur.X, Eval(t, AnimatedProperty.PositionX, time, b.X), weight),
                    t.Channels[1] is null ? cur.Y : Blend(cur.Y, Eval(t, AnimatedProperty.PositionY, time, b.Y), weight),
                    t.Channels[2] is null ? cur.Z : Blend(cur.Z, Eval(t, AnimatedProperty.PositionZ, time, b.Z), weight));
            }
            if (t.HasRotation)
            {
                var b = t.BaseEuler;
                // Unlike position and scale, an untracked axis here returns to its base angle,
                // because the rotation is rebuilt whole from three angles. Turns that game code
                // makes on such an axis are overwritten.
                var goal = MathUtil.FromEuler(
                    Eval(t, AnimatedProperty.RotationX, time, b.X),
                    Eval(t, AnimatedProperty.RotationY, time, b.Y),
                    Eval(t, AnimatedProperty.RotationZ, time, b.Z));
                tr.LocalRotation = weight >= 1f ? goal : Quaternion.Slerp(tr.LocalRotation, goal, weight);
            }
            if (t.HasScale)
            {
                var cur = tr.LocalScale;
                var b = t.BaseScale;
                tr.LocalScale = new Vector3(
                    t.Channels[6] is null ? cur.X : Blend(cur.X, Eval(t, AnimatedProperty.ScaleX, time, b.X), weight),
                    t.Channels[7] is null ? cur.Y : Blend(cur.Y, Eval(t, AnimatedProperty.ScaleY, time, b.Y), weight),
                    t.Channels[8] is null ? cur.Z : Blend(cur.Z, Eval(t, AnimatedProperty.ScaleZ, time, b.Z), weight));
            }
            if (t.HasColor && t.Graphic != null)
            {
                var cur = t.Graphic.Color;
                var b = t.BaseColor;
                t.Graphic.Color = new Color(
                    t.Channels[10] is null ? cur.R : Blend(cur.R, Eval(t, AnimatedProperty.ColorR, time, b.R), weight),
                    t.Channels[11] is null ? cur.G : Blend(cur.G, Eval(t, AnimatedProperty.ColorG, time, b.G), weight),
                    t.Channels[12] is null ? cur.B : Blend(cur.B, Eval(t, AnimatedProperty.ColorB, time, b.B), weight),
                    t.Channels[13] is null ? cur.A : Blend(cur.A, Eval(t, AnimatedProperty.ColorA, time, b.A), weight));
            }
            if (t.HasLight && t.Light != null)
            {
                // Dips are measured from TopIntensity, so the brightest value is unchanged by
                // reduced flashing. With a contrast of 0.4, Flicker's key of 0 becomes 1 + (0 - 1)
                // * 0.4 = 0.6.
                float v = Eval(t, AnimatedProperty.LightIntensity, time, t.BaseIntensity);
                // Reduced flashing: a flickering clip keeps 40 % of its dips (its keys are already under three a second).
                if (settings?.ReducedFlashing == true) v = t.TopIntensity + (v - t.TopIntensity) * Settings.FlashLimiter.Contrast;
                t.Light.Intensity = Blend(t.Light.Intensity, v, weight);
            }
            // On and off cannot be blended, so the switch waits until the clip has at least half
            // the weight. The base is 1, not the object's state at binding, so a relative key of
            // -1 switches it off.
            if (t.HasActive && weight >= 0.5f)
                t.Object.SetActive(Eval(t, AnimatedProperty.Active, time, 1f) >= 0.5f);
        }
    }

    /// <summary>
    /// Calls the events whose times playback passed, going from <paramref name="from"/> (excluded) to
    /// <paramref name="to"/> (included), both in unwrapped clip time; a looping clip fires them every round.
    /// </summary>
    public void FireEvents(float from, float to)
    {
        var events = Clip.Events;
        if (events.Count == 0 || to <= from) return;
        float len = Length;
        if (!Clip.Loop || len <= 0f)
        {
            // The Animator starts a state with a previous time of -1, so an event at time 0 still
            // passes the excluded lower bound.
            for (int i = 0; i < events.Count; i++)
            {
                float et = events[i].Time;
                if (et > from && et <= to) Fire(events[i]);
            }
            return;
        }
        // Finds the rounds the step touches. With length 2 and a step from 1.5 to 4.5 these are 0
        // to 2, and an event at 0.5 fires at 2.5 and 4.5. The clamp keeps the initial -1 from
        // giving round -1.
        int first = (int)MathF.Floor(MathF.Max(from, 0f) / len), last = (int)MathF.Floor(to / len);
        // At most 64 rounds are handled per call, which bounds the work when a long step meets a
        // very short clip.
        for (int round = first; round <= last && round - first < 64; round++)
        {
            float offset = round * len;
            for (int i = 0; i < events.Count; i++)
            {
                float et = events[i].Time + offset;
                // An event at or beyond the length is not fired in a looping clip; the moment at
                // exactly the length belongs to time 0 of the next round.
                if (events[i].Time < len && et > from && et <= to) Fire(events[i]);
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        // Only components on the root object are asked, even when the clip moves objects below it.
        var o = root;
        var cs = o.Components;
        bool received = false;
        // The count is taken before any call, so components a handler appends do not get this
        // event, while the second bound in the loop keeps the index valid if the list shrinks.
        int n = cs.Count;
        for (int i = 0; i < n && i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.Stage == ComponentStage.Removed) continue;
            var call = c.classInfo.GetMessage(e.Method);
            if (call is null) continue;
            // Having the method is enough to count as received; the outcome of the call does not
            // matter.
            received = true;
            o.Engine.Invoke(c, call, null, e.Method);
        }
        if (received) return;
        missingReported ??= new HashSet<string>(StringComparer.Ordinal);
        // Add returns false for a name already present, so a looping clip logs each missing method
        // once per binding.
        if (missingReported.Add(e.Method))
            owner.Log.Write($"Animation event '{e.Method}' of clip '{Clip.Name}' at {e.Time:0.###} s: no component on {o.Path} has that method; the event is skipped");
    }
}
