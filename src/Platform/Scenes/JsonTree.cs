using System.Text.Json;

namespace Platform.Scenes;

internal enum JKind : byte { Null, False, True, Number, String, Array, Object }

/// <summary>A property of a JSON object, with where its key stands in the file.</summary>
internal readonly record struct JProp(string Key, int Offset, JNode Value);

/// <summary>
/// A parsed JSON value that remembers its byte offset, so every fault can name its line.
/// (JsonDocument keeps no positions, hence this small tree.)
/// </summary>
internal sealed class JNode
{
    public JKind Kind;
    public int Offset;
    public double Number;
    public string? Text;
    public List<JNode>? Items;
    public List<JProp>? Props;

    public bool IsNull => Kind == JKind.Null;

    public JNode? Get(string key)
    {
        var ps = Props;
        if (ps is null) return null;
        for (int i = 0; i < ps.Count; i++) if (ps[i].Key == key) return ps[i].Value;
        return null;
    }

    /// <summary>How a value is named in messages: "a number", "the string \"abc\"".</summary>
    public string Describe() => Kind switch
    {
        JKind.Null => "null",
        JKind.False => "false",
        JKind.True => "true",
        JKind.Number => $"the number {Number.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        JKind.String => Text!.Length <= 40 ? $"the string \"{Text}\"" : $"a string of {Text.Length} characters",
        JKind.Array => $"a list of {Items!.Count}",
        _ => "an object",
    };
}

/// <summary>Reads JSON with comments and trailing commas into <see cref="JNode"/>s.</summary>
internal static class JsonTree
{
    private static readonly JsonReaderOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    /// <summary>Parses one JSON value; a malformed file throws <see cref="JsonException"/> with its line.</summary>
    public static JNode Parse(ReadOnlySpan<byte> utf8)
    {
        int start = 0;
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) start = 3;
        var r = new Utf8JsonReader(utf8[start..], options);
        if (!r.Read()) throw new JsonOffsetException(0, "the file holds no JSON value");
        var root = ReadValue(ref r, start);
        // A second value after the first is refused by the reader itself.
        while (r.Read()) { }
        return root;
    }

    private static JNode ReadValue(ref Utf8JsonReader r, int bias)
    {
        var n = new JNode { Offset = (int)r.TokenStartIndex + bias };
        switch (r.TokenType)
        {
            case JsonTokenType.Null: n.Kind = JKind.Null; break;
            case JsonTokenType.False: n.Kind = JKind.False; break;
            case JsonTokenType.True: n.Kind = JKind.True; break;
            case JsonTokenType.Number:
                n.Kind = JKind.Number;
                if (!r.TryGetDouble(out n.Number) || !double.IsFinite(n.Number))
                    throw new JsonOffsetException(n.Offset, "a number is out of range");
                break;
            case JsonTokenType.String:
                n.Kind = JKind.String;
                n.Text = r.GetString();
                break;
            case JsonTokenType.StartArray:
                n.Kind = JKind.Array;
                n.Items = new List<JNode>();
                while (r.Read() && r.TokenType != JsonTokenType.EndArray) n.Items.Add(ReadValue(ref r, bias));
                break;
            case JsonTokenType.StartObject:
                n.Kind = JKind.Object;
                n.Props = new List<JProp>();
                while (r.Read() && r.TokenType != JsonTokenType.EndObject)
                {
                    int keyAt = (int)r.TokenStartIndex + bias;
                    string key = r.GetString()!;
                    r.Read();
                    n.Props.Add(new JProp(key, keyAt, ReadValue(ref r, bias)));
                }
                break;
            default:
                throw new JsonOffsetException(n.Offset, $"unexpected {r.TokenType}");
        }
        return n;
    }
}

/// <summary>A malformed value found after the reader accepted the token, with its byte offset.</summary>
internal sealed class JsonOffsetException(int offset, string message) : Exception(message)
{
    public int Offset { get; } = offset;
}
