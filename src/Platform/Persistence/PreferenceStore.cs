using System.Globalization;
using System.Text.Json;

namespace Platform.Persistence;

/// <summary>
/// The preference store: string keys holding a 32-bit integer or a single-precision float that survive
/// restarts. Writes take effect in memory at once; <see cref="PersistIfChanged"/> (called at the end of a
/// frame) writes the file only when a value actually changed, and <see cref="Flush"/> (quitting) tries even
/// while a failed save waits for its pause. The file is read and written through a <see cref="StoredFile"/>:
/// a bad entry reads as missing while the others are kept, and nothing the player had is lost.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    internal enum Kind : byte { Int, Float }

    internal readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0; }
        public Entry(float v) { Kind = Kind.Float; Float = v; Int = 0; }
    }

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    /// <summary>Top-level sections a later version of the game may write; kept as they were.</summary>
    private readonly List<(string Name, string Json)> otherSections = new();
    private readonly StoredFile? file;
    private bool dirty;

    /// <summary>An in-memory store (tests, or a run that must not touch the disk).</summary>
    public PreferenceStore() { }

    /// <summary>A store backed by a JSON file; see <see cref="StoredFile"/> for what happens to a bad one.</summary>
    public PreferenceStore(string path, Action<string>? log = null, StoredFileOptions? options = null)
    {
        file = new StoredFile(path, "Preferences", log, options);
        var read = file.Load(Read, Fill);
        // A mended or recovered file is written back at the first end of frame.
        dirty = file.NeedsSave;
        if (read is null) return;
        foreach (var (k, e) in read.Values) values[k] = e;
        otherSections.AddRange(read.Other);
    }

    public string? FilePath => file?.Path;
    /// <summary>The file behind the store (null in memory): its lock, set-aside files and notices.</summary>
    public StoredFile? File => file;
    /// <summary>What the player should be told about the file at start (a set-aside, a backup loaded, no saving).</summary>
    public IReadOnlyList<string> Notices => file?.Notices ?? [];
    /// <summary>Times the file was written; an unchanged rewrite does not count.</summary>
    public int WriteCount { get; private set; }
    public int Count => values.Count;
    public IEnumerable<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var e) && e.Kind == Kind.Int && e.Int == value) return;
        values[key] = new Entry(value);
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var e) && e.Kind == Kind.Float && e.Float.Equals(value)) return;
        values[key] = new Entry(value);
        dirty = true;
    }

    public bool IsFloat(string key) => values.TryGetValue(key, out var e) && e.Kind == Kind.Float;

    public void DeleteKey(string key) { if (values.Remove(key)) dirty = true; }

    /// <summary>Erases every key, the packages' own keys included.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    public bool IsDirty => dirty;

    /// <summary>Writes the file if anything changed since the last write and a failed save's pause is over.</summary>
    public void PersistIfChanged() => Persist(force: false);

    /// <summary>Writes the file if anything changed, even while a failed save waits (quitting).</summary>
    public void Flush() => Persist(force: true);

    private void Persist(bool force)
    {
        if (!dirty) return;
        if (file is null || !file.CanSave) { dirty = false; return; }
        // While a failed save waits, the bytes are not even built: a frame pays nothing for it.
        if (!force && !file.WillTry) return;
        switch (file.Save(Serialize(), force))
        {
            case SaveResult.Saved:
                dirty = false;
                WriteCount++;
                break;
            case SaveResult.NotSaving:
                dirty = false;
                break;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("ints");
            foreach (var (k, e) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                if (e.Kind == Kind.Int) w.WriteNumber(k, e.Int);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, e) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                if (e.Kind == Kind.Float)
                {
                    if (float.IsFinite(e.Float)) w.WriteNumber(k, e.Float);
                    else w.WriteString(k, e.Float.ToString("R", CultureInfo.InvariantCulture));
                }
            w.WriteEndObject();
            foreach (var (name, json) in otherSections)
            {
                w.WritePropertyName(name);
                w.WriteRawValue(json, skipInputValidation: true);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>What a file held: its good entries, the names of the bad ones, and whether it broke off.</summary>
    internal sealed class Parsed
    {
        public readonly Dictionary<string, Entry> Values = new(StringComparer.Ordinal);
        public readonly List<(string Name, string Json)> Other = new();
        public readonly HashSet<string> Bad = new(StringComparer.Ordinal);
        public bool BrokeOff;
    }

    /// <summary>The damaged file's good entries win; the backup gives back the bad ones, and all it has if the file broke off.</summary>
    private static Parsed Fill(Parsed damaged, Parsed backup)
    {
        foreach (var (k, e) in backup.Values)
            if (damaged.Bad.Contains(k) || (damaged.BrokeOff && !damaged.Values.ContainsKey(k))) damaged.Values[k] = e;
        return damaged;
    }

    internal static FileContent<Parsed> Read(ReadOnlyMemory<byte> bytes)
    {
        var parsed = new Parsed();
        var problems = new List<string>();
        var reader = new Utf8JsonReader(bytes.Span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        bool inObject = false;
        try
        {
            if (bytes.Span.Trim(" \t\r\n"u8).IsEmpty) return FileContent<Parsed>.Unusable("the file is empty");
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) return FileContent<Parsed>.Unusable($"it holds {Describe(ref reader)}, not a JSON object");
            inObject = true;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                switch (name)
                {
                    case "ints":
                    case "floats":
                        Section(ref reader, name, parsed, problems);
                        break;
                    case "version":
                        reader.Skip();
                        break;
                    default:
                        using (var doc = JsonDocument.ParseValue(ref reader)) parsed.Other.Add((name, doc.RootElement.GetRawText()));
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            if (!inObject) return FileContent<Parsed>.Unusable("it is not JSON");
            parsed.BrokeOff = true;
            problems.Add($"it breaks off or is broken after byte {reader.BytesConsumed}");
        }
        if (problems.Count == 0) return FileContent<Parsed>.Good(parsed);
        var said = string.Join("; ", problems.Take(3)) + (problems.Count > 3 ? $"; and {problems.Count - 3} more" : "");
        return FileContent<Parsed>.Damaged(parsed, said);
    }

    private static void Section(ref Utf8JsonReader reader, string section, Parsed parsed, List<string> problems)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problems.Add($"\"{section}\" holds {Describe(ref reader)}, not an object");
            reader.Skip();
            return;
        }
        bool floats = section == "floats";
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            int i = 0;
            float f = 0;
            if (floats ? ReadFloat(ref reader, out f) : ReadInt(ref reader, out i))
            {
                parsed.Values[key] = floats ? new Entry(f) : new Entry(i);
                parsed.Bad.Remove(key);
                continue;
            }
            problems.Add($"{section}.{key} holds {Describe(ref reader)}, not {(floats ? "a number within float range" : "a whole number from -2147483648 to 2147483647")}");
            parsed.Bad.Add(key);
            reader.Skip();
        }
    }

    private static bool ReadInt(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }

    private static bool ReadFloat(ref Utf8JsonReader reader, out float value)
    {
        value = 0;
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue)
        {
            value = (float)d;
            return true;
        }
        // Non-finite values are written as their names.
        return reader.TokenType == JsonTokenType.String && reader.GetString() is "NaN" or "Infinity" or "-Infinity"
            && float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.String => $"the text \"{Shorten(reader.GetString()!)}\"",
        JsonTokenType.Number => $"the number {Shorten(System.Text.Encoding.UTF8.GetString(reader.ValueSpan))}",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        _ => "something else",
    };

    private static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "...";

    /// <summary>The default place of the file: $XDG_DATA_HOME/&lt;game&gt;/prefs.json, else ~/.local/share/&lt;game&gt;/.</summary>
    public static string DefaultPath(string gameFolder) => UserFolders.For(gameFolder).PrefsFile;

    /// <summary>Releases the file's lock; the store stays readable in memory.</summary>
    public void Dispose() => file?.Dispose();
}
