/*
 * Turns the parsed build.json into a BuildSettings object. Read looks up each top-level property
 * in the keys table, checks its value by the row's Kind, then stores it through the row's setter
 * or adds a SceneFault. A refused value leaves the property's initializer standing and the loop
 * goes on. ContentLibrary reads once, lazily, for Settings and drops the faults; CheckAll reads
 * again to report them. The scene list has to be loaded first, because the start scene is checked
 * against it.
 */
namespace Platform.Scenes;

/// <summary>
/// Settings of the build (content/build.json): the second ad network's game identifier, the consent
/// dialog's two links, the two store links and the game's own defaults. Every key is optional; a missing
/// one keeps the default below, a faulty one is reported and keeps it too.
/// </summary>
public sealed class BuildSettings
{
    /// <summary>
    /// Holds only the initializers' values; Read fills a new object of its own and leaves this one
    /// alone.
    /// </summary>
    public static readonly BuildSettings Defaults = new();

    /// <summary>The second ad network's game identifier: seven digits.</summary>
    public string AdNetworkGameId { get; private set; } = "0000000";
    public bool AdTestMode { get; private set; }
    public string TermsLink { get; private set; } = "https://example.com/terms/";
    public string PrivacyLink { get; private set; } = "https://example.com/apps-privacy-policy/";
    /// <summary>The maker's page in the main app store.</summary>
    public string MainStoreLink { get; private set; } = "https://example.com/store/";
    /// <summary>The maker's page in the second app store.</summary>
    public string SecondStoreLink { get; private set; } = "https://example.com/store2/";
    /// <summary>The scene the game starts in.</summary>
    public string StartScene { get; private set; } = "level0";
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;

    private enum Kind { GameId, Link, Scene, Size, Flag }

    /// <summary>
    /// Setters cast a boxed value, so a row's Kind must yield the type its setter expects: Size an
    /// int, Flag a bool, the others a string. A mismatch compiles and fails only when the key is
    /// read.
    /// </summary>
    private static readonly (string Key, Kind Kind, Action<BuildSettings, object> Set)[] keys =
    {
        ("adNetworkGameId", Kind.GameId, (s, v) => s.AdNetworkGameId = (string)v),
        ("adTestMode", Kind.Flag, (s, v) => s.AdTestMode = (bool)v),
        ("termsLink", Kind.Link, (s, v) => s.TermsLink = (string)v),
        ("privacyLink", Kind.Link, (s, v) => s.PrivacyLink = (string)v),
        ("mainStoreLink", Kind.Link, (s, v) => s.MainStoreLink = (string)v),
        ("secondStoreLink", Kind.Link, (s, v) => s.SecondStoreLink = (string)v),
        ("startScene", Kind.Scene, (s, v) => s.StartScene = (string)v),
        ("windowWidth", Kind.Size, (s, v) => s.WindowWidth = (int)v),
        ("windowHeight", Kind.Size, (s, v) => s.WindowHeight = (int)v),
    };

    internal static BuildSettings Read(SourceFile? file, ContentLibrary library, out List<SceneFault> faults)
    {
        faults = new List<SceneFault>();
        var s = new BuildSettings();
        if (file is null) { faults.Add(new SceneFault(ContentLibrary.BuildFile, 0, "", "", "the build settings are missing")); return s; }
        if (file.ParseFault != null) { faults.Add(file.ParseFault); return s; }
        var root = file.Root;
        if (root.Kind != JKind.Object) { faults.Add(new SceneFault(file.Path, file.LineOf(root.Offset), "", "", "expected an object of settings")); return s; }
        foreach (var p in root.Props)
        {
            // The match is exact, case included: "TermsLink" is reported as unknown.
            int i = Array.FindIndex(keys, k => k.Key == p.Key);
            if (i < 0)
            {
                faults.Add(new SceneFault(file.Path, file.LineOf(p.Offset), "", p.Key, $"unknown setting (the settings are {string.Join(", ", keys.Select(k => k.Key))})"));
                continue;
            }
            var v = p.Value;
            string? problem = null;
            object? value = null;
            switch (keys[i].Kind)
            {
                case Kind.GameId:
                    // Kept as text so leading zeros survive: "0012345" passes, while the bare
                    // number 1234567 is refused.
                    if (v.Kind == JKind.String && v.Text!.Length == 7 && v.Text.All(char.IsAsciiDigit)) value = v.Text;
                    else problem = $"expected a string of 7 digits, found {v.Describe()}";
                    break;
                case Kind.Link:
                    // An absolute URI may have another scheme, such as ftp, hence the scheme test.
                    // The text is stored as written.
                    if (v.Kind == JKind.String && Uri.TryCreate(v.Text, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp)) value = v.Text;
                    else problem = $"expected an http or https link, found {v.Describe()}";
                    break;
                case Kind.Scene:
                    // SceneNames is the list, not the folder: a scene file left out of scenes.json
                    // is refused.
                    if (v.Kind == JKind.String && library.SceneNames.Contains(v.Text)) value = v.Text;
                    else problem = $"expected a scene of scenes.json, found {v.Describe()}";
                    break;
                case Kind.Size:
                    // 1280.5 fails the Floor test; the range includes both ends and keeps the cast
                    // to int exact.
                    if (v.Kind == JKind.Number && v.Number == Math.Floor(v.Number) && v.Number is >= 64 and <= 16384) value = (int)v.Number;
                    else problem = $"expected a whole number of pixels from 64 to 16384, found {v.Describe()}";
                    break;
                case Kind.Flag:
                    if (v.Kind is JKind.True or JKind.False) value = v.Kind == JKind.True;
                    else problem = $"expected true or false, found {v.Describe()}";
                    break;
            }
            // Each case sets either problem or value, so value is non-null here. A new Kind needs
            // its own case, or null would reach the setter.
            if (problem != null) faults.Add(new SceneFault(file.Path, file.LineOf(v.Offset), "", p.Key, problem));
            else keys[i].Set(s, value!);
        }
        return s;
    }
}
