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
    /// <summary>1 + the index of the token's string in <see cref="JDoc.Strings"/>; 0 for none.</summary>
    public int Str;
}

/// <summary>
/// A parsed file as one flat array of tokens (a pointer-rich tree costs more in collections than in
/// parsing), each remembering its byte offset so every fault can name its line. The strings stand apart,
/// so the token array holds no references: the collector never scans it and it goes back to its pool as is.
/// </summary>
internal sealed class JDoc
{
    public JTok[] Toks = Array.Empty<JTok>();
    public string[] Strings = Array.Empty<string>();
    public int StringCount;
    public bool Pooled;
    public JNode Root => new(this, 0);

    public string? TextOf(in JTok t) => t.Str == 0 ? null : Strings[t.Str - 1];

    /// <summary>Gives pooled arrays back; the tree must not be read afterwards.</summary>
    public void Release()
    {
        if (!Pooled) return;
        var t = Toks;
        var s = Strings;
        Toks = Array.Empty<JTok>();
        Strings = Array.Empty<string>();
        Pooled = false;
        System.Buffers.ArrayPool<JTok>.Shared.Return(t);
        Array.Clear(s, 0, StringCount);
        System.Buffers.ArrayPool<string>.Shared.Return(s);
        StringCount = 0;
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
    public string? Text => doc!.TextOf(in T);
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
                    return new JProp(doc.TextOf(in k)!, k.Offset, new JNode(doc, key + 1));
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
        var src = utf8[bias..];
        var r = new Utf8JsonReader(src, options);
        // A big level's tokens would land on the large-object heap on every load; a pooled array does not.
        int guess = Math.Max(16, utf8.Length / 6);
        var toks = pooled ? pool.Rent(guess) : new JTok[guess];
        var spool = System.Buffers.ArrayPool<string>.Shared;
        int sguess = Math.Max(16, utf8.Length / 12);
        var texts = pooled ? spool.Rent(sguess) : new string[sguess];
        int n = 0, depth = 0, ns = 0;
        Span<int> open = stackalloc int[MaxDepth + 2];
        var strings = new Dictionary<string, string>(16, StringComparer.Ordinal);
        var lookup = strings.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> buffer = stackalloc char[64];
        var interned = new Utf8Strings(utf8.Length / 128);
        try
        {
            while (r.Read())
            {
                if (n + 1 >= toks.Length)
                {
                    var bigger = pooled ? pool.Rent(toks.Length * 2) : new JTok[toks.Length * 2];
                    Array.Copy(toks, bigger, n);
                    if (pooled) pool.Return(toks);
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
                        AddText(ref texts, ref ns, pooled, ReadString(ref r, src, interned, lookup, buffer));
                        t.Str = ns;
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
                        AddText(ref texts, ref ns, pooled, ReadString(ref r, src, interned, lookup, buffer));
                        t.Str = ns;
                        break;
                    default:
                        throw new JsonOffsetException(t.Offset, $"unexpected {r.TokenType}");
                }
                if (depth > 0 && toks[open[depth - 1]].Kind == JKind.Array) toks[open[depth - 1]].Count++;
                if (t.Kind is JKind.Object or JKind.Array) open[depth++] = n;
                else t.End = n + 1;
                n++;
            }
        }
        catch when (pooled)
        {
            pool.Return(toks);
            Array.Clear(texts, 0, ns);
            spool.Return(texts);
            throw;
        }
        finally
        {
            interned.Release();
        }
        if (n == 0)
        {
            if (pooled) { pool.Return(toks); spool.Return(texts); }
            throw new JsonOffsetException(0, "the file holds no JSON value");
        }
        return new JDoc { Toks = toks, Strings = texts, StringCount = ns, Pooled = pooled };
    }

    private static void AddText(ref string[] texts, ref int count, bool pooled, string s)
    {
        if (count == texts.Length)
        {
            var pool = System.Buffers.ArrayPool<string>.Shared;
            var bigger = pooled ? pool.Rent(texts.Length * 2) : new string[texts.Length * 2];
            Array.Copy(texts, bigger, count);
            if (pooled) { Array.Clear(texts, 0, count); pool.Return(texts); }
            texts = bigger;
        }
        texts[count++] = s;
    }

    // Keys and short strings repeat (class names, tags, enum names): one string each. Most are found by
    // their bytes in the file, without decoding them again.
    private static string ReadString(ref Utf8JsonReader r, ReadOnlySpan<byte> src, Utf8Strings interned,
        Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> lookup, scoped Span<char> buffer)
    {
        if (!r.HasValueSequence && !r.ValueIsEscaped && r.ValueSpan.Length <= buffer.Length)
        {
            var raw = r.ValueSpan;
            int start = (int)System.Runtime.CompilerServices.Unsafe.ByteOffset(
                ref System.Runtime.InteropServices.MemoryMarshal.GetReference(src),
                ref System.Runtime.InteropServices.MemoryMarshal.GetReference(raw));
            var found = interned.Find(src, raw, out int hash);
            if (found != null) return found;
            // Decoding checks the bytes are UTF-8; a later copy of the same bytes needs no check.
            var made = r.GetString()!;
            interned.Add(made, start, raw.Length, hash);
            return made;
        }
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

/// <summary>Strings of one parse by their UTF-8 bytes in the file: an open-addressed table over pooled arrays.</summary>
internal sealed class Utf8Strings
{
    private int[] buckets = Array.Empty<int>();
    private string[] values = Array.Empty<string>();
    private int[] starts = Array.Empty<int>(), lengths = Array.Empty<int>(), hashes = Array.Empty<int>();
    private int count, mask;

    public Utf8Strings(int expected)
    {
        int cap = 256;
        while (cap < expected * 2) cap <<= 1;
        Allocate(cap);
    }

    private void Allocate(int cap)
    {
        var ints = System.Buffers.ArrayPool<int>.Shared;
        mask = cap - 1;
        buckets = ints.Rent(cap);
        Array.Clear(buckets, 0, cap);
        values = Grown(values, System.Buffers.ArrayPool<string>.Shared, cap / 2, clear: true);
        starts = Grown(starts, ints, cap / 2, clear: false);
        lengths = Grown(lengths, ints, cap / 2, clear: false);
        hashes = Grown(hashes, ints, cap / 2, clear: false);
        for (int e = 0; e < count; e++)
        {
            int b = hashes[e] & mask;
            while (buckets[b] != 0) b = (b + 1) & mask;
            buckets[b] = e + 1;
        }
    }

    private T[] Grown<T>(T[] old, System.Buffers.ArrayPool<T> pool, int size, bool clear)
    {
        var a = pool.Rent(size);
        if (count > 0) Array.Copy(old, a, count);
        if (old.Length > 0) pool.Return(old, clear);
        return a;
    }

    private static int Hash(ReadOnlySpan<byte> s)
    {
        ulong h = (ulong)s.Length * 0x9E3779B97F4A7C15;
        int i = 0;
        for (; i + 8 <= s.Length; i += 8)
            h = (h ^ System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(s[i..])) * 0xFF51AFD7ED558CCD;
        ulong tail = 0;
        for (int k = 0; i < s.Length; i++, k += 8) tail |= (ulong)s[i] << k;
        h = (h ^ tail) * 0xC4CEB9FE1A85EC53;
        // The product's high bits carry every input bit: fold them down.
        h ^= h >> 29;
        h *= 0xFF51AFD7ED558CCD;
        return (int)(h ^ (h >> 32));
    }

    public string? Find(ReadOnlySpan<byte> src, ReadOnlySpan<byte> value, out int hash)
    {
        hash = Hash(value);
        for (int b = hash & mask; ; b = (b + 1) & mask)
        {
            int e = buckets[b] - 1;
            if (e < 0) return null;
            if (hashes[e] == hash && lengths[e] == value.Length && src.Slice(starts[e], value.Length).SequenceEqual(value)) return values[e];
        }
    }

    public void Add(string s, int start, int length, int hash)
    {
        // Kept at most half full.
        if (count >= (mask + 1) / 2)
        {
            var old = buckets;
            Allocate((mask + 1) * 2);
            System.Buffers.ArrayPool<int>.Shared.Return(old);
        }
        int b = hash & mask;
        while (buckets[b] != 0) b = (b + 1) & mask;
        values[count] = s;
        starts[count] = start;
        lengths[count] = length;
        hashes[count] = hash;
        buckets[b] = ++count;
    }

    public void Release()
    {
        var ints = System.Buffers.ArrayPool<int>.Shared;
        ints.Return(buckets);
        ints.Return(starts);
        ints.Return(lengths);
        ints.Return(hashes);
        System.Buffers.ArrayPool<string>.Shared.Return(values, clearArray: true);
        buckets = starts = lengths = hashes = Array.Empty<int>();
        values = Array.Empty<string>();
    }
}

/// <summary>A malformed value found after the reader accepted the token, with its byte offset.</summary>
internal sealed class JsonOffsetException(int offset, string message) : Exception(message)
{
    public int Offset { get; } = offset;
}
