/*
 * Turns a tree of Obj, lists and plain values into JSON text through two recursive writers. Write
 * starts Spread at indent 0; Spread asks Flat for the one-line form of a value and appends it if
 * it is short enough, otherwise it opens the container and calls itself for the entries one level
 * deeper. WriteFlat makes the one-line form and settles which value types are allowed. Nothing is
 * kept between calls: the StringBuilder handed down is the shared output.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace LevelKit.Kit;

/// <summary>
/// Writes kit values as scene-file JSON: what fits in a line of 200 characters stays on one line, longer objects
/// and lists spread one entry a line, each ending in a comma (the scene reader takes trailing commas). The same
/// tree always gives the same text, so a regenerated scene compares byte for byte.
/// </summary>
public static class JsonText
{
    public const int LineWidth = 200;

    public static string Write(object? value)
    {
        var sb = new StringBuilder();
        Spread(sb, value, 0);
        return sb.ToString();
    }

    public static string Flat(object? value)
    {
        var sb = new StringBuilder();
        WriteFlat(sb, value);
        return sb.ToString();
    }

    private static void Spread(StringBuilder sb, object? value, int indent)
    {
        string flat = Flat(value);
        // The sum counts the indent and the value, not the key before it or the comma after it. A
        // long string cannot be broken, so it goes out flat at any length; an empty list or object
        // does too, even at indent 100, where 2 + 200 is over the limit.
        if (flat.Length + indent * 2 <= LineWidth || !IsContainer(value, out bool empty) || empty)
        {
            sb.Append(flat);
            return;
        }
        string pad = new(' ', (indent + 1) * 2);
        if (value is Obj o)
        {
            sb.Append("{\n");
            foreach (var (k, v) in o)
            {
                sb.Append(pad);
                WriteString(sb, k);
                sb.Append(": ");
                Spread(sb, v, indent + 1);
                sb.Append(",\n");
            }
            sb.Append(' ', indent * 2).Append('}');
            return;
        }
        sb.Append("[\n");
        foreach (var v in (IEnumerable)value!)
        {
            sb.Append(pad);
            Spread(sb, v, indent + 1);
            sb.Append(",\n");
        }
        sb.Append(' ', indent * 2).Append(']');
    }

    private static bool IsContainer(object? value, out bool empty)
    {
        // The order of the cases matters: Obj and string are enumerable themselves, so they have
        // to be met before IEnumerable, here and in WriteFlat.
        switch (value)
        {
            case Obj o:
                empty = o.Count == 0;
                return true;
            case string:
                empty = false;
                return false;
            case IEnumerable e:
                // This starts an enumeration of its own, and Flat and Spread walk the list again,
                // so a lazy sequence must give the same items each time.
                empty = !e.GetEnumerator().MoveNext();
                return true;
            default:
                empty = false;
                return false;
        }
    }

    private static void WriteFlat(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null: sb.Append("null"); break;
            case bool b: sb.Append(b ? "true" : "false"); break;
            case string s: WriteString(sb, s); break;
            case int i: sb.Append(i.ToString(CultureInfo.InvariantCulture)); break;
            case long l: sb.Append(l.ToString(CultureInfo.InvariantCulture)); break;
            // The float is widened to a double first, which turns 0.1f into about 0.1000000015;
            // the rounding in WriteNumber brings it back to 0.1.
            case float f: WriteNumber(sb, f); break;
            case double d: WriteNumber(sb, d); break;
            case Obj o:
                sb.Append('{');
                bool first = true;
                foreach (var (k, v) in o)
                {
                    if (!first) sb.Append(", ");
                    first = false;
                    WriteString(sb, k);
                    sb.Append(": ");
                    WriteFlat(sb, v);
                }
                sb.Append('}');
                break;
            case IEnumerable e:
                sb.Append('[');
                bool firstItem = true;
                foreach (var v in e)
                {
                    if (!firstItem) sb.Append(", ");
                    firstItem = false;
                    WriteFlat(sb, v);
                }
                sb.Append(']');
                break;
            // Null has its own case above, so GetType is reached with a real value, such as a
            // decimal or an enum.
            default: throw new ArgumentException($"the kit cannot write a {value.GetType().Name} into a scene");
        }
    }

    /// <summary>Numbers are rounded to a millionth, so the sums of a layout ("x0 + i * 0.3") write as they read.</summary>
    public static void WriteNumber(StringBuilder sb, double d)
    {
        if (!double.IsFinite(d)) throw new ArgumentException($"a scene number must be finite, not {d}");
        double r = Math.Round(d, 6);
        if (r == 0) r = 0; // no "-0"
        // Whole numbers go out without a point or exponent, so 2.0 reads 2; the 1e15 bound keeps
        // the cast well inside a long.
        if (Math.Abs(r) < 1e15 && r == Math.Floor(r)) sb.Append(((long)r).ToString(CultureInfo.InvariantCulture));
        else sb.Append(r.ToString("R", CultureInfo.InvariantCulture));
    }

    public static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
