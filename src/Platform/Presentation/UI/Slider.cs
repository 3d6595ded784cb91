using System.Numerics;

namespace Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A slider over a range. Its value is always inside [minimum, maximum] and a whole number when asked.
/// Moves of the player (pointer press and drag) and <see cref="SetValueAndNotify"/> invoke the value-changed
/// event with the new value when it changed; setting <see cref="Value"/> from code stays silent, so restoring a
/// stored setting does not echo back into whatever listens.
/// </summary>
public sealed class Slider : Selectable
{
    [SceneField] private float minValue;
    [SceneField] private float maxValue = 1f;
    [SceneField] private bool wholeNumbers;
    [SceneField] private float value;
    [SceneField] private SliderDirection direction;
    [SceneField] private Color trackColor = new(0.15f, 0.15f, 0.15f, 0.9f);
    [SceneField] private Color fillColor = new(0.75f, 0.1f, 0.1f);
    [SceneField] private Color handleColor = new(0.9f, 0.9f, 0.9f);
    [SceneField] private WiredEvent<float> onValueChanged = new();

    public WiredEvent<float> OnValueChanged => onValueChanged;

    /// <summary>Code may set the two ends in any order; the value is refitted to whatever range they make.</summary>
    public float MinValue { get => minValue; set { minValue = float.IsFinite(value) ? value : 0f; this.value = Fit(this.value); } }
    public float MaxValue { get => maxValue; set { maxValue = float.IsFinite(value) ? value : 0f; this.value = Fit(this.value); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; this.value = Fit(this.value); } }
    public SliderDirection Direction { get => direction; set => direction = value; }
    public Color TrackColor { get => trackColor; set => trackColor = value; }
    public Color FillColor { get => fillColor; set => fillColor = value; }
    public Color HandleColor { get => handleColor; set => handleColor = value; }

    /// <summary>The value, clamped to the range (and rounded for whole numbers). Setting it does not notify.</summary>
    public float Value
    {
        get => value;
        set => this.value = Fit(value);
    }

    /// <summary>Sets the value as the player's move does: listeners hear the new value when it changed.</summary>
    public void SetValueAndNotify(float newValue)
    {
        float v = Fit(newValue);
        if (v == value) return;
        value = v;
        onValueChanged.Invoke(v);
    }

    /// <summary>Where the value sits in the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? MathUtil.Clamp01((value - minValue) / (maxValue - minValue)) : 0f;
        set => Value = minValue + MathUtil.Clamp01(value) * (maxValue - minValue);
    }

    private float Fit(float v)
    {
        if (!float.IsFinite(v)) v = minValue;
        if (wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        if (wholeNumbers) { lo = MathF.Ceiling(lo); hi = MathF.Floor(hi); if (hi < lo) hi = lo; }
        return Math.Clamp(v, lo, hi);
    }

    /// <summary>A minimum above the maximum is a fault of the scene: it is logged and the two are swapped.</summary>
    private void Normalise()
    {
        if (!float.IsFinite(minValue)) minValue = 0f;
        if (!float.IsFinite(maxValue)) maxValue = minValue;
        if (minValue > maxValue)
        {
            Log.Write($"Slider at {SceneObject.Path}: minimum {minValue} is above maximum {maxValue}; the two are swapped");
            (minValue, maxValue) = (maxValue, minValue);
        }
        value = Fit(value);
    }

    /// <summary>The filled part of the track, in reference pixels.</summary>
    public PixelRect FillRect
    {
        get
        {
            var b = Bounds; float n = NormalizedValue;
            return direction switch
            {
                SliderDirection.RightToLeft => new(b.Right - b.Width * n, b.Y, b.Width * n, b.Height),
                SliderDirection.BottomToTop => new(b.X, b.Bottom - b.Height * n, b.Width, b.Height * n),
                SliderDirection.TopToBottom => new(b.X, b.Y, b.Width, b.Height * n),
                _ => new(b.X, b.Y, b.Width * n, b.Height),
            };
        }
    }

    /// <summary>The handle, a square as thick as the track, centred at the value.</summary>
    public PixelRect HandleRect
    {
        get
        {
            var b = Bounds; var f = FillRect;
            bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
            float s = horizontal ? b.Height : b.Width;
            float cx = direction switch { SliderDirection.LeftToRight => f.Right, SliderDirection.RightToLeft => f.Left, _ => b.Center.X };
            float cy = direction switch { SliderDirection.BottomToTop => f.Top, SliderDirection.TopToBottom => f.Bottom, _ => b.Center.Y };
            return new(cx - s * 0.5f, cy - s * 0.5f, s, s);
        }
    }

    internal override void PointerDown(Vector2 reference) => PointerDrag(reference);

    internal override void PointerDrag(Vector2 p)
    {
        if (!IsInteractable) return;
        var b = Bounds;
        float n = direction switch
        {
            SliderDirection.RightToLeft => b.Width > 0 ? (b.Right - p.X) / b.Width : 0f,
            SliderDirection.BottomToTop => b.Height > 0 ? (b.Bottom - p.Y) / b.Height : 0f,
            SliderDirection.TopToBottom => b.Height > 0 ? (p.Y - b.Y) / b.Height : 0f,
            _ => b.Width > 0 ? (p.X - b.X) / b.Width : 0f,
        };
        SetValueAndNotify(minValue + MathUtil.Clamp01(n) * (maxValue - minValue));
    }

    protected internal override void OnActivated()
    {
        Normalise();
        base.OnActivated();
    }
}
