using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Platform.Persistence;

/// <summary>
/// The preference store: string keys holding a 32-bit integer or a single-precision float that survive
/// restarts. Writes take effect in memory at once; <see cref="PersistIfChanged"/> (called at the end of a
/// frame and at quit) writes the file only when a value actually changed, through a temporary file that
/// is flushed and renamed over the old one, so a crash never leaves a half-written file.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind : byte { Int, Float }

    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0; }
        public Entry(float v) { Kind = Kind.Float; Float = v; Int = 0; }
    }

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Action<string>? log;
    private bool dirty;
    private bool readOnly;

    /// <summary>An in-memory store (tests, or a run that must not touch the disk).</summary>
    public PreferenceStore() { }

    /// <summary>A store backed by a JSON file; an unreadable file is moved aside and the store starts empty.</summary>
    public PreferenceStore(string path, Action<string>? log = null)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
        Load();
    }

    public string? FilePath => path;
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

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void PersistIfChanged()
    {
        if (!dirty) return;
        dirty = false;
        if (path is null || readOnly) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            WriteCount++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            log?.Invoke($"Preferences could not be saved to {path}: {ex.Message}");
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
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (root.TryGetProperty("ints", out var ints))
                foreach (var p in ints.EnumerateObject()) values[p.Name] = new Entry(p.Value.GetInt32());
            if (root.TryGetProperty("floats", out var floats))
                foreach (var p in floats.EnumerateObject())
                    values[p.Name] = new Entry(p.Value.ValueKind == JsonValueKind.String
                        ? float.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture)
                        : p.Value.GetSingle());
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or OverflowException or DecoderFallbackException)
        {
            values.Clear();
            MoveAside(ex.Message);
        }
    }

    private void MoveAside(string reason)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path!, aside, overwrite: false);
            log?.Invoke($"Preferences file {path} could not be read ({reason}); moved aside to {aside}, starting from defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Never overwrite a file we could not move away: keep this run in memory only.
            readOnly = true;
            log?.Invoke($"Preferences file {path} could not be read ({reason}) nor moved aside ({ex.Message}); this run will not save preferences");
        }
    }

    /// <summary>The default place of the file: $XDG_DATA_HOME/&lt;game&gt;/prefs.json, else ~/.local/share/&lt;game&gt;/.</summary>
    public static string DefaultPath(string gameFolder) => UserFolders.For(gameFolder).PrefsFile;
}
