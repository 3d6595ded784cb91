using System.Globalization;
using System.Text.Json;

namespace Platform.Scenes;

internal enum JKind : byte { Null, False, True, Number, String, Array, Object, Key }

/// <summary>One token of a parsed file; containers know where their subtree ends and how many members they have.</summary>
internal struct JTok
{
    public JKind Kind;
    public int Offset;
    public int End;
    public int Count;
    public double Number;
    public string? Text;
}

/// <summary>
/// A parsed file as one flat array of tokens (a pointer-rich tree costs more in collections than in
/// parsing), each remembering its byte offset so every fault can name its line.
/// </summary>
internal sealed class JDoc
{
    public JTok[] Toks = Array.Empty<JTok>();
    public bool Pooled;
    public JNode Root => new(this, 0);

    /// <summary>Gives a pooled token array back; the tree must not be read afterwards.</summary>
    public void Release()
    {
        if (!Pooled) return;
        var t = Toks;
        Toks = Array.Empty<JTok>();
        Pooled = false;
        System.Buffers.ArrayPool<JTok>.Shared.Return(t, clearArray: true);
    }
}

/// <summary>A property of a JSON object, with where its key stands in the file.</summary>
internal readonly record struct JProp(string Key, int Offset, JNode Value);

/// <summary>A value of a parsed file; <see cref="Exists"/> is false for a key that is not there.</summary>
internal readonly struct JNode
{
    private readonly JDoc? doc;
    private readonly int index;

    public JNode(JDoc doc, int index) { this.doc = doc; this.index = index; }

    public bool Exists => doc != null;
    internal int Index => index;
    private ref JTok T => ref doc!.Toks[index];
    public JKind Kind => T.Kind;
    public int Offset => T.Offset;
    public double Number => T.Number;
    public string? Text => T.Text;
    public bool IsNull => T.Kind == JKind.Null;

    public ItemList Items => new(doc!, index);
    public PropList Props => new(doc!, index);

    public JNode Get(string key)
    {
        foreach (var p in Props) if (p.Key == key) return p.Value;
        return default;
    }

    /// <summary>How a value is named in messages: "the number 3", "the string \"abc\"".</summary>
    public string Describe() => Kind switch
    {
        JKind.Null => "null",
        JKind.False => "false",
        JKind.True => "true",
        JKind.Number => $"the number {Number.ToString(CultureInfo.InvariantCulture)}",
        JKind.String => Text!.Length <= 40 ? $"the string \"{Text}\"" : $"a string of {Text.Length} characters",
        JKind.Array => $"a list of {T.Count}",
        _ => "an object",
    };

    public readonly struct ItemList(JDoc doc, int index)
    {
        public int Count => doc.Toks[index].Count;

        public JNode this[int i]
        {
            get
            {
                int j = index + 1;
                for (int k = 0; k < i; k++) j = doc.Toks[j].End;
                return new JNode(doc, j);
            }
        }

        public Enumerator GetEnumerator() => new(doc, index);

        public struct Enumerator(JDoc doc, int index)
        {
            private int next = index + 1, cur = -1;
            public bool MoveNext()
            {
                if (next >= doc.Toks[index].End) return false;
                cur = next;
                next = doc.Toks[cur].End;
                return true;
            }
            public JNode Current => new(doc, cur);
        }
    }

    public readonly struct PropList(JDoc doc, int index)
    {
        public int Count => doc.Toks[index].Count;

        public Enumerator GetEnumerator() => new(doc, index);

        public struct Enumerator(JDoc doc, int index)
        {
            private int next = index + 1, key = -1;
            public bool MoveNext()
            {
                if (next >= doc.Toks[index].End) return false;
                key = next;
                next = doc.Toks[key + 1].End;
                return true;
            }
            public JProp Current
            {
                get
                {
                    ref var k = ref doc.Toks[key];
                    return new JProp(k.Text!, k.Offset, new JNode(doc, key + 1));
                }
            }
        }
    }
}

/// <summary>Reads JSON with comments and trailing commas into a <see cref="JDoc"/>.</summary>
internal static class JsonTree
{
    private const int MaxDepth = 128;
    private static readonly JsonReaderOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxDepth,
    };

    /// <summary>Parses one JSON value; a malformed file throws <see cref="JsonException"/> (with its line) or <see cref="JsonOffsetException"/>.</summary>
    public static JDoc Parse(ReadOnlySpan<byte> utf8, bool pooled = false)
    {
        var pool = System.Buffers.ArrayPool<JTok>.Shared;
        int bias = 0;
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) bias = 3;
        var r = new Utf8JsonReader(utf8[bias..], options);
        // A big level's tokens would land on the large-object heap on every load; a pooled array does not.
        int guess = Math.Max(16, utf8.Length / 6);
        var toks = pooled ? pool.Rent(guess) : new JTok[guess];
        int n = 0, depth = 0;
        Span<int> open = stackalloc int[MaxDepth + 2];
        var strings = new Dictionary<string, string>(Math.Min(1 << 16, utf8.Length / 256 + 16), StringComparer.Ordinal);
        var lookup = strings.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> buffer = stackalloc char[64];

        while (r.Read())
        {
            if (n + 1 >= toks.Length)
            {
                var bigger = pooled ? pool.Rent(toks.Length * 2) : new JTok[toks.Length * 2];
                Array.Copy(toks, bigger, n);
                if (pooled) pool.Return(toks, clearArray: true);
                toks = bigger;
            }
            ref var t = ref toks[n];
            t = default;
            t.Offset = (int)r.TokenStartIndex + bias;
            switch (r.TokenType)
            {
                case JsonTokenType.EndObject:
                case JsonTokenType.EndArray:
                    toks[open[--depth]].End = n;
                    continue;
                case JsonTokenType.PropertyName:
                    t.Kind = JKind.Key;
                    t.Text = ReadString(ref r, lookup, buffer);
                    t.End = n + 1;
                    toks[open[depth - 1]].Count++;
                    n++;
                    continue;
                case JsonTokenType.StartObject: t.Kind = JKind.Object; break;
                case JsonTokenType.StartArray: t.Kind = JKind.Array; break;
                case JsonTokenType.Null: t.Kind = JKind.Null; break;
                case JsonTokenType.False: t.Kind = JKind.False; break;
                case JsonTokenType.True: t.Kind = JKind.True; break;
                case JsonTokenType.Number:
                    t.Kind = JKind.Number;
                    if (!r.TryGetDouble(out t.Number) || !double.IsFinite(t.Number))
                        throw new JsonOffsetException(t.Offset, "a number is out of range");
                    break;
                case JsonTokenType.String:
                    t.Kind = JKind.String;
                    t.Text = ReadString(ref r, lookup, buffer);
                    break;
                default:
                    throw new JsonOffsetException(t.Offset, $"unexpected {r.TokenType}");
            }
            if (depth > 0 && toks[open[depth - 1]].Kind == JKind.Array) toks[open[depth - 1]].Count++;
            if (t.Kind is JKind.Object or JKind.Array) open[depth++] = n;
            else t.End = n + 1;
            n++;
        }
        if (n == 0) throw new JsonOffsetException(0, "the file holds no JSON value");
        return new JDoc { Toks = toks, Pooled = pooled };
    }

    // Keys and short strings repeat (class names, tags, enum names): one string each.
    private static string ReadString(ref Utf8JsonReader r, Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> lookup, scoped Span<char> buffer)
    {
        int max = r.HasValueSequence ? int.MaxValue : r.ValueSpan.Length;
        if (max > buffer.Length) return r.GetString()!;
        int len = r.CopyString(buffer);
        var chars = buffer[..len];
        if (lookup.TryGetValue(chars, out var s)) return s;
        s = chars.ToString();
        lookup[s] = s;
        return s;
    }
}

/// <summary>A malformed value found after the reader accepted the token, with its byte offset.</summary>
internal sealed class JsonOffsetException(int offset, string message) : Exception(message)
{
    public int Offset { get; } = offset;
}
