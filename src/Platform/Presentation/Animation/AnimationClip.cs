namespace Platform.Animation;

/// <summary>A property a clip can key, on the animator's object or an object below it.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>On at values of 0.5 and above, off below.</summary>
    Active,
    /// <summary>Colour channels of the image or text label on the object.</summary>
    ColorR, ColorG, ColorB, ColorA,
    LightIntensity,
}

/// <summary>One key of a curve: a value at a time in seconds.</summary>
public readonly record struct Key(float Time, float Value);

/// <summary>Values between keys, linear; before the first and after the last key it holds their values.</summary>
public sealed class Curve
{
    private readonly Key[] keys;

    public Curve(params Key[] keys)
    {
        this.keys = (Key[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Key> Keys => keys;
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    public float Evaluate(float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[^1].Time) return keys[^1].Value;
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t) lo = mid; else hi = mid;
        }
        var a = keys[lo]; var b = keys[hi];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((t - a.Time) / span);
    }
}

/// <summary>A keyed property: which object (path below the animator's, "" for its own), which property, the curve.</summary>
/// <param name="Relative">Keys are offsets from the value the property had when the clip was first bound (a drawer slides from wherever it stands).</param>
public sealed record PropertyTrack(string Path, AnimatedProperty Property, Curve Curve, bool Relative = false);

/// <summary>A method called by name on the animator's object when playback passes a time of the clip.</summary>
public sealed record AnimationEvent(float Time, string Method);

/// <summary>A named animation: keyed properties and events over a length of seconds, played once or looped.</summary>
public sealed class AnimationClip
{
    private float length = -1f;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public List<PropertyTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>The clip's length: as set, else the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length >= 0f) return length;
            float l = 0f;
            foreach (var t in Tracks) l = MathF.Max(l, t.Curve.EndTime);
            foreach (var e in Events) l = MathF.Max(l, e.Time);
            return l;
        }
        set => length = float.IsFinite(value) && value >= 0f ? value : -1f;
    }

    public AnimationClip Animate(AnimatedProperty property, params Key[] keys) => Animate("", property, false, keys);

    public AnimationClip Animate(string path, AnimatedProperty property, bool relative, params Key[] keys)
    {
        Tracks.Add(new PropertyTrack(path ?? "", property, new Curve(keys), relative));
        return this;
    }

    public AnimationClip AddEvent(float time, string method)
    {
        Events.Add(new AnimationEvent(time, method));
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###} s{(Loop ? ", loop" : "")})";
}
