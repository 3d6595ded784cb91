/*
 * Turns the argument array into a HostOptions and hands it to the caller's run delegate, whose
 * result becomes the exit code. Flag, Text and Count build the options; their custom parsers share
 * Single and record faults as parse errors instead of throwing. Run then checks in order: help,
 * unmatched tokens, parse errors, window size, scene conflict, and Combinations last, on the
 * finished options. A refusal reports just the first fault found, through Refuse. UnknownScene
 * stands apart because it needs the scene list, so HeadlessRun calls it once that list exists.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Desktop.Host;

/// <summary>
/// The host's command line; --help lists it with the defaults. A bad value never reaches the game: it is one
/// line on stderr, the hint to --help, and exit code 2 (<see cref="UsageError"/>).
/// </summary>
internal static class HostCommandLine
{
    /// <summary>The exit code of a bad command line.</summary>
    public const int UsageError = 2;
    public const string Hint = "Run with --help for the options and their defaults.";

    /// <summary>
    /// Output and error can be passed in to capture the text; left null, they fall back to the
    /// console. The delegate is called only when no check has refused the line.
    /// </summary>
    public static int Run(string[] args, Func<HostOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        error ??= Console.Error;
        var scene = Text("--scene", "NAME", "Start in this scene (its name in the scene list) instead of the build's start scene (the main menu)");
        var prefs = Text("--prefs", "FILE", "Keep progress and purchases in this file [default: $XDG_DATA_HOME/dread-hollow/prefs.json, else ~/.local/share/dread-hollow/prefs.json]");
        var headless = Flag("--headless", "Run without a window, sound or devices (with --frames)");
        var frames = Count("--frames", 1, "Quit after this many frames [default: 600 headless; a window runs until closed]");
        var screenshot = Text("--screenshot", "FILE", "Save a PNG of the screen to this file (with --at-frame); a shot that cannot be written ends the run with exit code 1");
        var atFrame = Count("--at-frame", 1, "The frame --screenshot is taken at [default: the last of --frames, else 60]");
        var inputScript = Text("--input-script", "FILE", "Play scripted input from this file (format in docs/cli.md)");
        var seed = Count("--seed", 0, "Seed the game's random numbers, so a run can be played again the same [default: fixed for scripted, screenshot and headless runs, else new each run]");
        var recordInput = Text("--record-input", "FILE", "Write this run's input, with its seed and frame times, to FILE as an input script that replays it exactly");
        var checkContent = Flag("--check-content", "Check every scene and template file, print the report and exit (non-zero on faults)");
        var installEntry = Flag("--install-desktop-entry", "Add the game, with its icon, to this user's application menu ($XDG_DATA_HOME/applications) and exit");
        var mute = Flag("--mute", "Do not open the sound device");
        var audioOut = Text("--audio-out", "FILE", "Also write the game's sound to this WAV file (48 kHz stereo float), in step with its frames; works headless and without a sound device");
        var log = Flag("--log", "Echo the development log to the console");
        var frameCap = Count("--frame-cap", 0, "Hold the window to this many frames per second (0: vsync only) [default: 144]");
        var noVsync = Flag("--no-vsync", "Do not wait for the display's refresh");
        var frameTimes = Flag("--frame-times", "Print the median and 95th-percentile frame time of the run at exit (the first 10 frames left out)");
        var windowSize = Text("--window-size", "WIDTHxHEIGHT", "Open the window at this size for this run, 1600x1200 say [default: the player's setting]");
        var benchBoxes = Count("--bench-boxes", 0, "Open the renderer's measuring scene with this many boxes");
        // Hidden keeps the option out of the help text, and Unmatched also skips hidden options
        // when it looks for a suggestion.
        benchBoxes.Hidden = true;
        var benchScene = Text("--bench-scene", "NAME", "Measure a scene: no vsync, no frame cap, muted, a fresh store; prints the median and p95 frame time and the share of simulation, list building, submit and present (with --frames N, default 300)");

        var root = new RootCommand("Dread Hollow: a first-person horror game")
        {
            scene, prefs, headless, frames, screenshot, atFrame, inputScript, seed, recordInput, checkContent, installEntry, mute, audioOut, log, frameCap, noVsync, windowSize, frameTimes, benchBoxes, benchScene,
        };
        // The configuration serves the help action alone; refusals write to the error writer
        // directly.
        var config = new InvocationConfiguration { Error = error };
        if (output is not null) config.Output = output;

        var parsed = root.Parse(args);
        // Help is tested before the faults, so when the parser picks its help action, mistakes
        // elsewhere on the line are not reported here.
        if (parsed.Action is HelpAction) return parsed.Invoke(config);
        // The parser also counts an unmatched token as an error, so this test has to come before
        // the next one; otherwise its generic message would win over the one with a suggestion.
        if (parsed.UnmatchedTokens.Count > 0) return Refuse(error, Unmatched(parsed.UnmatchedTokens[0], root));
        if (parsed.Errors.Count > 0) return Refuse(error, Plain(parsed.Errors[0].Message));
        (int, int)? size = null;
        // The size is assigned inside the condition: a missing option skips the parse and leaves
        // it null, while text that is given but does not parse is refused.
        if (parsed.GetValue(windowSize) is string sizeText && (size = ParseSize(sizeText)) is null)
            return Refuse(error, $"--window-size must be WIDTHxHEIGHT, each from 1 to 16384, not '{sizeText}'");

        string? measured = parsed.GetValue(benchScene);
        // Naming the same scene in both options is accepted; only two different names conflict.
        if (measured is not null && parsed.GetValue(scene) is string other && other != measured)
            return Refuse(error, $"--bench-scene {measured} and --scene {other} name different scenes");
        // Measuring a scene overrides other choices: it mutes the sound, turns vsync off, reports
        // frame times and sets the cap to 0 even when --frame-cap is given. Only the frame count
        // yields to the player: --frames wins over the default of 300.
        var options = new HostOptions
        {
            Scene = measured ?? parsed.GetValue(scene),
            PrefsPath = parsed.GetValue(prefs),
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames) ?? (measured is null ? null : 300),
            Screenshot = parsed.GetValue(screenshot),
            AtFrame = parsed.GetValue(atFrame),
            InputScript = parsed.GetValue(inputScript),
            Seed = parsed.GetValue(seed),
            RecordInput = parsed.GetValue(recordInput),
            CheckContent = parsed.GetValue(checkContent),
            InstallDesktopEntry = parsed.GetValue(installEntry),
            Mute = parsed.GetValue(mute) || measured is not null,
            AudioOut = parsed.GetValue(audioOut),
            Log = parsed.GetValue(log),
            FrameCap = measured is null ? parsed.GetValue(frameCap) : 0,
            WindowSize = size,
            VSync = !parsed.GetValue(noVsync) && measured is null,
            BenchBoxes = parsed.GetValue(benchBoxes),
            FrameTimes = parsed.GetValue(frameTimes) || measured is not null,
            BenchScene = measured is not null,
        };
        // Runs on the filled-in options, so defaults count too: --bench-scene with --screenshot
        // and --at-frame 301 but no --frames is refused, because 301 is past the default 300.
        var fault = Combinations(options);
        return fault is not null ? Refuse(error, fault) : run(options);
    }

    static (int Width, int Height)? ParseSize(string text)
    {
        // NumberStyles.None admits digits only, so signs and spaces fail. "1600x1200" gives (1600,
        // 1200); "1600", "1600x" and "0x600" give null.
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384 ? (w, h) : null;
    }

    /// <summary>Options that are fine alone but not together.</summary>
    static string? Combinations(HostOptions o)
    {
        if (o.AtFrame is not null && o.Screenshot is null) return "--at-frame needs --screenshot";
        if (o.Headless && o.Screenshot is not null) return "--screenshot needs a window; leave out --headless";
        // Compared only when both are set, and the last frame itself is allowed: --frames 60 goes
        // with --at-frame 60 but not with 61.
        if (o.Frames is int f && o.AtFrame is int a && a > f) return "--at-frame is after the last of --frames";
        if (o.Screenshot is string shot && FolderFault("--screenshot", shot) is string why) return why;
        if (o.AudioOut is string wav && FolderFault("--audio-out", wav) is string wavWhy) return wavWhy;
        if (o.RecordInput is string rec && FolderFault("--record-input", rec) is string recWhy) return recWhy;
        // Both paths are made absolute first, so "run.txt" and "./run.txt" count as the same file.
        if (o.RecordInput is string r && o.InputScript is string s && Path.GetFullPath(r) == Path.GetFullPath(s)) return "--record-input would write over the --input-script it plays";
        return null;
    }

    /// <summary>A screenshot or sound file into a folder that is not there (or not a folder) is refused before the window opens.</summary>
    static string? FolderFault(string option, string file)
    {
        // A bare file name resolves against the current folder. A path with no parent, such as the
        // root, gives null here and passes this check.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (string.IsNullOrEmpty(folder) || Directory.Exists(folder)) return null;
        return File.Exists(folder) ? $"{option}: {folder} is a file, not a folder" : $"{option}: the folder {folder} does not exist";
    }

    /// <summary>One line, the hint, exit code 2.</summary>
    public static int Refuse(TextWriter error, string message)
    {
        error.WriteLine($"dread-hollow: {message}");
        error.WriteLine(Hint);
        return UsageError;
    }

    static string Unmatched(string token, RootCommand root)
    {
        if (!token.StartsWith('-')) return $"unexpected value '{token}' (every value follows its option, as in --frames 600)";
        // The match works in both directions: "--fram" is the start of --frames, and "--seeds"
        // begins with --seed. With several candidates the first in the command's option order is
        // offered.
        var near = root.Options.Where(o => !o.Hidden).Select(o => o.Name)
            .FirstOrDefault(n => n.StartsWith(token, StringComparison.OrdinalIgnoreCase) || token.StartsWith(n, StringComparison.OrdinalIgnoreCase));
        return $"unknown option '{token}'" + (near is null ? "" : $" (did you mean {near}?)");
    }

    /// <summary>--scene names a scene that is not in the list: refused like any other bad value.</summary>
    public static string? UnknownScene(string? requested, IReadOnlyList<string> names)
    {
        if (requested is null || names.Contains(requested)) return null;
        // The passes go from closest to loosest: the same name in another case, then a name
        // starting with the request, then that again ignoring case. With "Cellar" in the list,
        // "cellar" is caught by the first pass, "Cell" by the second and "cell" by the third.
        var near = names.FirstOrDefault(n => string.Equals(n, requested, StringComparison.OrdinalIgnoreCase))
            ?? names.FirstOrDefault(n => n.StartsWith(requested, StringComparison.Ordinal))
            ?? names.FirstOrDefault(n => n.StartsWith(requested, StringComparison.OrdinalIgnoreCase));
        return $"--scene: there is no scene '{requested}' in the scene list" + (near is null ? "" : $" (did you mean '{near}'?)");
    }

    // The parser's own messages can span lines; the player gets one.
    static string Plain(string message) => string.Join(' ', message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Zero arity means the flag takes no value, so Single is called only for its repeat check and
    /// its null result is ignored.
    /// </summary>
    static Option<bool> Flag(string name, string description) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.Zero,
        // Present means true; only a repeat is an error.
        CustomParser = r =>
        {
            Single(r, name);
            return true;
        },
    };

    /// <summary>
    /// The wide arity lets a missing value or a repeated option get as far as Single, which words
    /// the fault in the host's own style; the parser would otherwise reject it first.
    /// </summary>
    static Option<string> Text(string name, string help, string description) => new(name)
    {
        Description = description,
        HelpName = help,
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = r =>
        {
            var token = Single(r, name);
            if (token is null) return null;
            // Refused here because Path.GetFullPath, used on several of these values later, throws
            // on an empty string. The token is still returned, but the recorded error keeps Run
            // from using it.
            if (token.Length == 0) r.AddError($"{name} needs a value, not an empty one");
            return token;
        },
    };

    /// <summary>A whole number from <paramref name="min"/> up to the largest 32-bit integer.</summary>
    static Option<int?> Count(string name, int min, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = r =>
        {
            var token = Single(r, name);
            if (token is null) return null;
            // Parsing as long lets 3000000000 reach the range message below instead of being
            // called no whole number. The leading sign is allowed for the same reason: --seed=-5
            // is told that the range starts at 0.
            if (!long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
            {
                r.AddError($"{name} needs a whole number, not '{token}'");
                return null;
            }
            if (n < min || n > int.MaxValue)
            {
                r.AddError($"{name} must be from {min} to {int.MaxValue}, not {token}");
                return null;
            }
            return (int)n;
        },
    };

    /// <summary>The option's one token; a repeated option or a missing value is an error.</summary>
    static string? Single(ArgumentResult r, string name)
    {
        var option = r.Parent as OptionResult;
        // Counts how often the option's name appears, so --seed 1 --seed 2 gives 2 and is reported
        // as a repeat, not as two values. Without an option as parent it counts as given once.
        int given = option?.IdentifierTokenCount ?? 1;
        if (given > 1) { r.AddError($"{name} is given {given} times; give it once"); return null; }
        if (r.Tokens.Count > 1) { r.AddError($"{name} takes one value, not {r.Tokens.Count}"); return null; }
        if (r.Tokens.Count == 0)
        {
            // A flag's argument has a maximum of zero values, so an empty token list is normal
            // there; for Text and Count it means the value was left out.
            if (r.Argument.Arity.MaximumNumberOfValues > 0) r.AddError($"{name} needs a value");
            return null;
        }
        return r.Tokens[0].Value;
    }
}
