using System.Text;
using System.Text.Json;
using Platform.Persistence;

namespace Platform.Settings;

/// <summary>
/// The player's settings: one value per <see cref="SettingsSchema"/> entry and the bindings of every
/// <see cref="InputActions"/> action, kept in their own file (the config folder's settings.json), apart
/// from the progress store, so the debug reset and a damaged progress file never touch them. Changes take
/// effect in memory at once and bump <see cref="Version"/>; <see cref="PersistIfChanged"/> writes the file
/// through the safe writer. A file that cannot be read is set aside byte for byte and the defaults are used;
/// values that read well are kept, out-of-range ones fitted, unknown keys kept for a later version.
/// </summary>
public sealed class PlayerSettings : IDisposable
{
    public const string FileName = "settings.json";
    private readonly float[] values = new float[SettingsSchema.All.Count];
    private readonly Dictionary<string, string[]> keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> pad = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> unknown = new(StringComparer.Ordinal);
    private readonly StoredFile? file;
    private bool dirty;

    /// <summary>In memory only, at the defaults (tests, headless runs).</summary>
    public PlayerSettings() : this(null, null) { }

    /// <summary>Backed by <paramref name="filePath"/>: read now (set aside if damaged), written on change.</summary>
    public PlayerSettings(string? filePath, Action<string>? log = null, StoredFileOptions? options = null)
    {
        file = filePath is null ? null : new StoredFile(filePath, "Settings", log, options);
        ResetAll(markDirty: false);
        Load();
    }

    public string? FilePath => file?.Path;
    /// <summary>What the player should be told about the file (set aside, another copy of the game using it).</summary>
    public IReadOnlyList<string> Notices => file?.Notices ?? [];
    /// <summary>The file's lock goes with it; a second copy of the game reads the settings and saves none.</summary>
    public void Dispose() => file?.Dispose();
    /// <summary>Bumped by every change, so appliers can tell cheaply whether to look again.</summary>
    public int Version { get; private set; }
    public bool IsDirty => dirty;
    /// <summary>Where a damaged file was set aside this run, if it was.</summary>
    public string? SetAsidePath => file is { SetAsideFiles.Count: > 0 } f ? f.SetAsideFiles[^1] : null;

    public float Get(SettingDef def) => values[IndexOf(def)];
    public bool GetBool(SettingDef def) => Get(def) >= 0.5f;
    public int GetChoice(SettingDef def) => (int)Get(def);

    public void Set(SettingDef def, float value)
    {
        int i = IndexOf(def);
        float v = def.Fit(value);
        if (values[i].Equals(v)) return;
        values[i] = v;
        Changed();
    }

    public void Set(SettingDef def, bool on) => Set(def, on ? 1f : 0f);

    /// <summary>Puts one section back to its defaults (the Controls section's bindings too).</summary>
    public void Reset(SettingsSection section)
    {
        bool changed = false;
        for (int i = 0; i < values.Length; i++)
        {
            var def = SettingsSchema.All[i];
            if (def.Section != section || values[i].Equals(def.Default)) continue;
            values[i] = def.Default;
            changed = true;
        }
        if (section == SettingsSection.Controls) changed |= ResetBindings();
        if (changed) Changed();
    }

    private void ResetAll(bool markDirty)
    {
        for (int i = 0; i < values.Length; i++) values[i] = SettingsSchema.All[i].Default;
        ResetBindings();
        if (markDirty) Changed();
    }

    private bool ResetBindings()
    {
        bool changed = false;
        foreach (var a in InputActions.All)
        {
            changed |= Replace(keys, a.Name, a.Keys);
            changed |= Replace(pad, a.Name, a.Pad);
        }
        return changed;
    }

    private static bool Replace(Dictionary<string, string[]> map, string action, string[] bindings)
    {
        if (map.TryGetValue(action, out var old) && old.AsSpan().SequenceEqual(bindings)) return false;
        map[action] = (string[])bindings.Clone();
        return true;
    }

    // Bindings -------------------------------------------------------------------------------------------

    /// <summary>The keyboard-and-mouse bindings of an action.</summary>
    public IReadOnlyList<string> KeyBindings(string action) => keys.TryGetValue(action, out var b) ? b : Array.Empty<string>();
    public IReadOnlyList<string> PadBindings(string action) => pad.TryGetValue(action, out var b) ? b : Array.Empty<string>();

    /// <summary>Binds <paramref name="binding"/> as the action's only control of its kind (keyboard and mouse, or pad).</summary>
    public void Rebind(string action, string binding)
    {
        if (InputActions.Find(action) is null) throw new ArgumentException($"'{action}' is not an action that can be rebound", nameof(action));
        if (!IsBindingName(binding)) throw new ArgumentException($"'{binding}' is not a control", nameof(binding));
        var map = InputActions.IsPad(binding) ? pad : keys;
        if (Replace(map, action, [binding])) Changed();
    }

    /// <summary>The other actions that share one of this action's controls; the screen shows them as conflicts.</summary>
    public IReadOnlyList<string> ConflictsOf(string action)
    {
        var found = new List<string>();
        foreach (var other in InputActions.All)
        {
            if (other.Name == action) continue;
            if (Shares(keys, action, other.Name) || Shares(pad, action, other.Name)) found.Add(other.Name);
        }
        return found;
    }

    private static bool Shares(Dictionary<string, string[]> map, string a, string b)
    {
        if (!map.TryGetValue(a, out var x) || !map.TryGetValue(b, out var y)) return false;
        foreach (var s in x) if (Array.IndexOf(y, s) >= 0) return true;
        return false;
    }

    private static bool IsBindingName(string? s) =>
        s is { Length: > 4 and < 40 } && (s.StartsWith("Key.", StringComparison.Ordinal) || s.StartsWith("Mouse.", StringComparison.Ordinal) || s.StartsWith("Pad.", StringComparison.Ordinal))
        && s.AsSpan(s.IndexOf('.') + 1).IndexOfAnyExcept("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789") < 0;

    // The file -------------------------------------------------------------------------------------------

    private void Changed()
    {
        Version++;
        dirty = true;
    }

    /// <summary>Writes the file if anything changed since the last write; a failed write is logged and tried again later.</summary>
    public void PersistIfChanged()
    {
        if (!dirty) return;
        if (file is null || !file.CanSave) { dirty = false; return; }
        if (!file.WillTry) return;
        // A failed save stays due; the stored file spaces the retries out and logs them.
        if (file.Save(Serialize()) is SaveResult.Saved or SaveResult.NotSaving) dirty = false;
    }

    public byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            for (int i = 0; i < values.Length; i++)
            {
                var def = SettingsSchema.All[i];
                if (def.Kind == SettingKind.Toggle) w.WriteBoolean(def.Key, values[i] >= 0.5f);
                else if (def.Kind == SettingKind.Choice) w.WriteString(def.Key, def.Choices[(int)values[i]]);
                else w.WriteNumber(def.Key, MathF.Round(values[i], 4));
            }
            w.WriteStartObject("bindings");
            foreach (var a in InputActions.All)
            {
                w.WriteStartObject(a.Name);
                WriteList(w, "keys", keys[a.Name]);
                WriteList(w, "pad", pad[a.Name]);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            foreach (var (k, raw) in unknown.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WritePropertyName(k);
                w.WriteRawValue(raw);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private static void WriteList(Utf8JsonWriter w, string name, string[] list)
    {
        w.WriteStartArray(name);
        foreach (var s in list) w.WriteStringValue(s);
        w.WriteEndArray();
    }

    private void Load()
    {
        var read = file?.Load(Parse);
        if (read is null) return;
        Array.Copy(read.Values, values, values.Length);
        foreach (var (k, v) in read.Keys) keys[k] = v;
        foreach (var (k, v) in read.Pad) pad[k] = v;
        foreach (var (k, v) in read.Unknown) unknown[k] = v;
    }

    /// <summary>What a file held: values that did not read keep their defaults.</summary>
    private sealed class Read
    {
        public readonly float[] Values = new float[SettingsSchema.All.Count];
        public readonly Dictionary<string, string[]> Keys = new(StringComparer.Ordinal), Pad = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> Unknown = new(StringComparer.Ordinal);
    }

    private static FileContent<Read> Parse(ReadOnlyMemory<byte> bytes)
    {
        var read = new Read();
        for (int i = 0; i < read.Values.Length; i++) read.Values[i] = SettingsSchema.All[i].Default;
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return FileContent<Read>.Unusable("the top level is not an object");
            int bad = 0;
            foreach (var p in root.EnumerateObject())
            {
                if (p.Name == "version") continue;
                if (p.Name == "bindings") { bad += ReadBindings(p.Value, read); continue; }
                int i = IndexOfKey(p.Name);
                if (i < 0) { read.Unknown[p.Name] = p.Value.GetRawText(); continue; }
                if (ReadValue(SettingsSchema.All[i], p.Value) is float v) read.Values[i] = v;
                else bad++;
            }
            return bad > 0 ? FileContent<Read>.Damaged(read, $"{bad} value(s) use their defaults") : FileContent<Read>.Good(read);
        }
        catch (Exception ex) when (ex is JsonException or DecoderFallbackException or ArgumentException)
        {
            return FileContent<Read>.Unusable(ex.Message);
        }
    }

    private static float? ReadValue(SettingDef def, JsonElement e)
    {
        switch (def.Kind)
        {
            case SettingKind.Toggle:
                return e.ValueKind switch { JsonValueKind.True => 1f, JsonValueKind.False => 0f, _ => null };
            case SettingKind.Choice:
                if (e.ValueKind != JsonValueKind.String) return null;
                for (int c = 0; c < def.Choices.Count; c++) if (def.Choices[c] == e.GetString()) return c;
                return null;
            default:
                return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f) ? def.Fit(f) : null;
        }
    }

    private static int ReadBindings(JsonElement e, Read read)
    {
        if (e.ValueKind != JsonValueKind.Object) return 1;
        int bad = 0;
        foreach (var p in e.EnumerateObject())
        {
            if (InputActions.Find(p.Name) is null || p.Value.ValueKind != JsonValueKind.Object) { bad++; continue; }
            if (p.Value.TryGetProperty("keys", out var k)) { if (ReadList(k, pad: false) is { } list) read.Keys[p.Name] = list; else bad++; }
            if (p.Value.TryGetProperty("pad", out var g)) { if (ReadList(g, pad: true) is { } list) read.Pad[p.Name] = list; else bad++; }
        }
        return bad;
    }

    private static string[]? ReadList(JsonElement e, bool pad)
    {
        if (e.ValueKind != JsonValueKind.Array) return null;
        var list = new List<string>();
        foreach (var item in e.EnumerateArray())
        {
            var s = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (!IsBindingName(s) || InputActions.IsPad(s!) != pad) return null;
            list.Add(s!);
        }
        return list.ToArray();
    }

    private static int IndexOf(SettingDef def)
    {
        var all = SettingsSchema.All;
        for (int i = 0; i < all.Count; i++) if (ReferenceEquals(all[i], def)) return i;
        throw new ArgumentException($"'{def.Key}' is not a declared setting", nameof(def));
    }

    private static int IndexOfKey(string key)
    {
        var all = SettingsSchema.All;
        for (int i = 0; i < all.Count; i++) if (all[i].Key == key) return i;
        return -1;
    }
}
