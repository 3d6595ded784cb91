namespace Platform.UI;

/// <summary>A line or block of text on a canvas.</summary>
public sealed class TextLabel : Graphic
{
    [SceneField] private string text = "";
    [SceneField] private int fontSize = 24;
    [SceneField] private TextAlignment alignment = TextAlignment.UpperLeft;
    [SceneField] private Font? font;
    [SceneField] private FontStyle fontStyle;
    [SceneField] private bool wrap = true;
    private int shownNumber = int.MinValue;
    // What the composed text was made from, so a frame that shows the same thing makes no new string.
    private string? shownPrefix, shownSuffix, shownFormat;
    private double shownValue = double.NaN;

    public TextLabel() : base(blocksPointerByDefault: false) { }

    public string Text
    {
        get => text;
        set { value ??= ""; if (!ReferenceEquals(text, value) && text != value) { text = value; Forget(); Version++; } }
    }

    private void Forget()
    {
        shownNumber = int.MinValue;
        shownPrefix = shownSuffix = shownFormat = null;
        shownValue = double.NaN;
    }

    /// <summary>Shows prefix, a whole number and suffix ("Time Left = 5", "3/10"); the text is made only when one of them changes.</summary>
    public void SetText(string prefix, int number, string suffix = "") => Compose(prefix, number, null, suffix);

    /// <summary>Shows prefix, a number in a .NET format ("F1": "Survived = 12.4") and suffix; made only when one changes.</summary>
    public void SetText(string prefix, float number, string format, string suffix = "") => Compose(prefix, number, format ?? "", suffix);

    private void Compose(string prefix, double number, string? format, string suffix)
    {
        prefix ??= ""; suffix ??= "";
        if (number.Equals(shownValue) && ReferenceEquals(prefix, shownPrefix) && ReferenceEquals(suffix, shownSuffix) && ReferenceEquals(format, shownFormat)) return;
        // The digits are written on the stack, so a change costs the new text and nothing else.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Span<char> digits = stackalloc char[64];
        bool fits = format is null ? ((int)number).TryFormat(digits, out int written, default, inv) : ((float)number).TryFormat(digits, out written, format, inv);
        text = fits
            ? string.Concat(prefix.AsSpan(), digits[..written], suffix.AsSpan())
            : string.Concat(prefix, format is null ? ((int)number).ToString(inv) : ((float)number).ToString(format, inv), suffix);
        shownNumber = int.MinValue;
        (shownPrefix, shownSuffix, shownFormat, shownValue) = (prefix, suffix, format, number);
        Version++;
    }

    /// <summary>Shows a whole number; the digits are made only when the number changes (counters set every frame).</summary>
    public void SetNumber(int number)
    {
        if (number == shownNumber && shownNumber != int.MinValue) return;
        text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Forget();
        shownNumber = number;
        Version++;
    }

    /// <summary>Size in reference pixels, at least 1.</summary>
    public int FontSize { get => fontSize; set { fontSize = Math.Max(1, value); Version++; } }
    public TextAlignment Alignment { get => alignment; set { alignment = value; Version++; } }
    /// <summary>The font; null means the default face.</summary>
    public Font? Font { get => font; set { font = value; Version++; } }
    public FontStyle FontStyle { get => fontStyle; set { fontStyle = value; Version++; } }
    public bool Wrap { get => wrap; set { wrap = value; Version++; } }

    /// <summary>Bumped whenever what the text looks like changes, for the host's text cache.</summary>
    public int Version { get; private set; }

    public Font EffectiveFont => font ?? Fonts.Default;

    protected internal override void OnActivated()
    {
        if (fontSize < 1) fontSize = 1;
        text ??= "";
        base.OnActivated();
    }
}
