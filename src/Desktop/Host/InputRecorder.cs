using System.Globalization;
using System.Numerics;
using Platform.Input;

namespace Desktop.Host;

/// <summary>
/// --record-input: passes the devices' (or a script's) input through and writes it, frame by frame, as an input
/// script: the seed first, then each frame's changes (buttons and keys held and released, axes, the pointer)
/// and its frame time when it changed, then a quit after the last frame. Played back with --input-script, the
/// run goes the same way, so a player's bug report can be replayed exactly.
/// </summary>
internal sealed class InputRecorder : IInputSource, IDisposable
{
    // The game's buttons and every action the player can bind.
    static readonly string[] Buttons = VirtualInput.StandardButtons.Concat(Platform.Settings.InputActions.All.Select(a => a.Name))
        .Where(n => !n.StartsWith("Move", StringComparison.Ordinal) && !n.StartsWith("Strafe", StringComparison.Ordinal)).Distinct().ToArray();
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count).ToArray();

    readonly IInputSource inner;
    readonly TextWriter writer;
    readonly bool[] buttons = new bool[Buttons.Length];
    readonly float[] axes = new float[VirtualInput.StandardAxes.Length];
    readonly bool[] keys = new bool[Keys.Length];
    Vector2 pointer = new(float.NaN);
    bool pointerDown;
    float? lastStep;
    long frame;

    InputRecorder(IInputSource inner, TextWriter writer)
    {
        this.inner = inner;
        this.writer = writer;
    }

    /// <summary>Starts a recording into the file (created or replaced); the seed is written first.</summary>
    public static InputRecorder Open(string path, IInputSource inner, int seed, string scene)
    {
        var writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        writer.WriteLine($"# Input recorded by Dread Hollow in scene '{scene}'; replay: --input-script {Path.GetFileName(path)}");
        writer.WriteLine($"1 seed {seed.ToString(CultureInfo.InvariantCulture)}");
        return new InputRecorder(inner, writer);
    }

    /// <summary>Set by the host before each frame: that frame's time in seconds, as the engine is given it.</summary>
    public float FrameTime { get; set; }

    public void Sample(VirtualInput.InputFrame target)
    {
        frame++;
        inner.Sample(target);
        var input = target.Input;
        if (lastStep != FrameTime) { Line("step", Number(FrameTime)); lastStep = FrameTime; }
        for (int i = 0; i < buttons.Length; i++)
        {
            var name = Buttons[i];
            bool held = input.GetButton(name);
            if (held != buttons[i]) { Line(held ? "hold" : "release", Quote(name)); buttons[i] = held; }
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            bool held = input.GetKey(Keys[i]);
            if (held != keys[i]) { Line(held ? "holdkey" : "releasekey", Keys[i].ToString()); keys[i] = held; }
        }
        for (int i = 0; i < axes.Length; i++)
        {
            var name = VirtualInput.StandardAxes[i];
            float value = input.GetAxis(name);
            if (value != axes[i]) { Line("axis", $"{Quote(name)} {Number(value)}"); axes[i] = value; }
        }
        var at = input.PointerReference;
        if (at != pointer) { Line("move", $"{Number(at.X)} {Number(at.Y)}"); pointer = at; }
        bool down = input.GetPointer(PointerButton.Left);
        if (down != pointerDown) { Line(down ? "down" : "up", null); pointerDown = down; }
        if (frame % 60 == 0) writer.Flush();
    }

    void Line(string command, string? args) =>
        writer.WriteLine(args is null ? $"{frame} {command}" : $"{frame} {command} {args}");

    static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    static string Quote(string name) => name.Contains(' ') ? $"\"{name}\"" : name;

    /// <summary>Ends the recording after the last frame that ran.</summary>
    public void Dispose()
    {
        if (frame > 0) writer.WriteLine($"{frame} quit");
        writer.Dispose();
    }
}
