using System.Globalization;
using System.Numerics;
using Platform.Input;

namespace Desktop.Host;

/// <summary>
/// Scripted input for demos and checks, read from a text file (format in docs/cli.md):
/// one command a line, each at a frame number (or +N frames after the previous line). It feeds the
/// virtual input through the platform's scripted source, so a script plays the same way every run.
/// </summary>
internal sealed class InputScript : IInputSource
{
    internal enum Op { Press, Hold, Release, Key, HoldKey, ReleaseKey, Axis, Nudge, Move, Click, Down, Up, Screenshot, Quit, Seed, Step, Card }

    internal readonly record struct Command(long Frame, Op Op, string Name, float X, float Y, int Line);

    readonly Command[] commands;
    readonly ScriptedInput input = new();
    int next;
    long frame;

    /// <summary>Asked for by a "screenshot" line: the host saves this path when the frame is drawn.</summary>
    public string? PendingScreenshot { get; set; }
    /// <summary>Asked for by a "card" line: the label of the button to press on the card that is up.</summary>
    public string? PendingCard { get; set; }

    /// <summary>
    /// After the frame: presses the button a "card" line named on the top ad or consent card, as the player's
    /// click would; a card without that button, or none up, is noted and the script goes on.
    /// </summary>
    public void PressPendingCard(Platform.Engine engine, Action<string> note)
    {
        if (PendingCard is not string label) return;
        PendingCard = null;
        var card = engine.FindSystem<Packages.Ads.OverlayStack>()?.Top;
        var button = card?.Button(label);
        if (button is not null) { button.Click(); return; }
        note(card is null
            ? $"host: input script: no card is up to press '{label}' on"
            : $"host: input script: the card '{card.Title}' has no '{label}' button");
    }
    public bool QuitRequested { get; private set; }
    public long LastFrame => commands.Length == 0 ? 0 : commands[^1].Frame;

    /// <summary>The seed a "seed" line names (a recorded run's), or null.</summary>
    public int? Seed { get; }

    // "step" lines: from their frame on, frames last this many seconds (a recorded run's frame times).
    readonly Command[] steps;
    int nextStep;
    float? step;

    InputScript(Command[] commands)
    {
        this.commands = commands;
        steps = Array.FindAll(commands, c => c.Op == Op.Step);
        var seed = Array.FindLast(commands, c => c.Op == Op.Seed);
        if (seed.Op == Op.Seed) Seed = int.Parse(seed.Name, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The length of the given frame (from 1) when the script sets frame times, else null (the host's own step).
    /// Asked once per frame, in order, before the frame runs.
    /// </summary>
    public float? StepFor(long frameNumber)
    {
        while (nextStep < steps.Length && steps[nextStep].Frame <= frameNumber) step = steps[nextStep++].X;
        return step;
    }

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path), Path.GetFileName(path));

    /// <summary>Reads a script; a faulty line throws <see cref="FormatException"/> naming the file and line.</summary>
    public static InputScript Parse(IReadOnlyList<string> lines, string source = "script")
    {
        var list = new List<Command>();
        long previous = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var words = Split(lines[i]);
            if (words.Count == 0) continue;
            string Where() => $"{source}:{i + 1}";
            long at = ParseFrame(words[0], previous, Where);
            if (words.Count < 2) throw new FormatException($"{Where()}: a command must follow the frame number");
            previous = at;
            var args = words.GetRange(2, words.Count - 2);
            string verb = words[1].ToLowerInvariant();
            list.Add(verb switch
            {
                "press" => Named(Op.Press),
                "hold" => Named(Op.Hold),
                "release" => Named(Op.Release),
                "key" => KeyCommand(Op.Key),
                "holdkey" => KeyCommand(Op.HoldKey),
                "releasekey" => KeyCommand(Op.ReleaseKey),
                "axis" => AxisCommand(Op.Axis),
                "nudge" => AxisCommand(Op.Nudge),
                "move" => Point(Op.Move),
                "click" => Point(Op.Click),
                "down" => Bare(Op.Down),
                "up" => Bare(Op.Up),
                "quit" => Bare(Op.Quit),
                "screenshot" => Named(Op.Screenshot),
                "card" => Named(Op.Card),
                "seed" => SeedCommand(),
                "step" => StepCommand(),
                _ => throw new FormatException($"{Where()}: unknown command '{words[1]}'"),
            });

            Command Bare(Op op)
            {
                if (args.Count != 0) throw new FormatException($"{Where()}: '{verb}' takes no arguments");
                return new Command(at, op, "", 0, 0, i + 1);
            }
            Command SeedCommand()
            {
                if (args.Count != 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int s))
                    throw new FormatException($"{Where()}: 'seed' needs a whole number from 0");
                return new Command(at, Op.Seed, s.ToString(CultureInfo.InvariantCulture), 0, 0, i + 1);
            }
            Command StepCommand()
            {
                if (args.Count != 1 || !TryNumber(args[0], out var s) || s < 0f || s > 1f)
                    throw new FormatException($"{Where()}: 'step' needs the frame time in seconds, from 0 to 1");
                return new Command(at, Op.Step, "", s, 0, i + 1);
            }
            Command Named(Op op)
            {
                if (args.Count != 1) throw new FormatException($"{Where()}: '{verb}' takes one name (quote names with spaces)");
                return new Command(at, op, args[0], 0, 0, i + 1);
            }
            Command KeyCommand(Op op)
            {
                if (args.Count != 1 || !Enum.TryParse<Key>(args[0], true, out var key) || key is Key.None or Key.Count || int.TryParse(args[0], out _))
                    throw new FormatException($"{Where()}: '{verb}' needs a key name such as Escape, Tab, P or UpArrow");
                return new Command(at, op, key.ToString(), 0, 0, i + 1);
            }
            Command AxisCommand(Op op)
            {
                if (args.Count != 2 || !TryNumber(args[1], out var v)) throw new FormatException($"{Where()}: '{verb}' needs an axis name and a value");
                return new Command(at, op, args[0], v, 0, i + 1);
            }
            Command Point(Op op)
            {
                if (args.Count != 2 || !TryNumber(args[0], out var x) || !TryNumber(args[1], out var y))
                    throw new FormatException($"{Where()}: '{verb}' needs x and y in reference pixels (1280x720)");
                return new Command(at, op, "", x, y, i + 1);
            }
        }
        // Lines may come in any order; a stable sort keeps the file's order within a frame.
        return new InputScript(list.OrderBy(c => c.Frame).ToArray());
    }

    static long ParseFrame(string word, long previous, Func<string> where)
    {
        bool relative = word.StartsWith('+');
        if (!long.TryParse(relative ? word[1..] : word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || (!relative && n < 1))
            throw new FormatException($"{where()}: '{word}' is not a frame number (1 or more, or +N after the previous line)");
        return relative ? previous + n : n;
    }

    static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Splits on spaces, keeping "quoted names" whole and dropping # comments.</summary>
    internal static List<string> Split(string line)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) throw new FormatException($"unclosed quote in \"{line}\"");
                words.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }
        return words;
    }

    public void Sample(VirtualInput.InputFrame target)
    {
        frame++;
        while (next < commands.Length && commands[next].Frame <= frame) Apply(commands[next++]);
        input.Sample(target);
    }

    void Apply(in Command c)
    {
        switch (c.Op)
        {
            case Op.Press: input.Press(c.Name); break;
            case Op.Hold: input.Hold(c.Name); break;
            case Op.Release: input.Release(c.Name); break;
            case Op.Key: input.Press(Enum.Parse<Key>(c.Name)); break;
            case Op.HoldKey: input.Hold(Enum.Parse<Key>(c.Name)); break;
            case Op.ReleaseKey: input.Release(Enum.Parse<Key>(c.Name)); break;
            case Op.Axis: input.SetAxis(c.Name, c.X); break;
            case Op.Nudge: input.NudgeAxis(c.Name, c.X); break;
            case Op.Move: input.MovePointer(new Vector2(c.X, c.Y)); break;
            case Op.Click: input.Click(new Vector2(c.X, c.Y)); break;
            case Op.Down: input.PressPointer(); break;
            case Op.Up: input.ReleasePointer(); break;
            case Op.Screenshot: PendingScreenshot = c.Name; break;
            case Op.Card: PendingCard = c.Name; break;
            case Op.Quit: QuitRequested = true; break;
        }
    }
}
