/*
 * Runs the engine in a plain loop with scripted or idle input and returns the process exit code: 0
 * for a finished run, 1 when the start scene does not load, 2 for a refused option. Run settles
 * input, scene list, sound file and seed first, since the engine takes them at construction or
 * just after it. Services carries a quit request from the engine back to the loop through a flag.
 */
using Platform;
using Platform.Input;
using Platform.Persistence;

namespace Desktop.Host;

/// <summary>--headless: the engine without a window, sound device or input devices, stepping fixed 1/60 s frames (--audio-out still writes the mix).</summary>
internal static class HeadlessRun
{
    sealed class Services : IHostServices
    {
        public bool QuitRequested;
        public Action<string> Note = _ => { };
        public void OpenLink(string url) => Note($"host: headless run; not opening {url}");
        public void Quit() => QuitRequested = true;
    }

    /// <param name="console">Where --log writes the development log; the console when left out (tests pass theirs).</param>
    public static int Run(HostOptions options, Action<string> note, Func<SceneList>? scenes = null, Action<string>? console = null)
    {
        IInputSource input;
        InputScript? script = null;
        try
        {
            // Without a script file the local script stays null, and the null-conditional calls
            // further down rely on that. A bad format, an I/O fault or denied access becomes a
            // refusal; other exceptions pass through.
            input = options.InputScript is not null ? script = InputScript.Load(options.InputScript) : new ScriptedInput();
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return HostCommandLine.Refuse(Console.Error, $"--input-script: {e.Message}");
        }
        var services = new Services { Note = note };
        var content = scenes is null ? SceneCatalog.OpenContent(options.ContentFolder, note) : null;
        var list = scenes?.Invoke() ?? SceneCatalog.Create(content);
        if (HostCommandLine.UnknownScene(options.Scene, SceneCatalog.Names(list)) is string unknown) return HostCommandLine.Refuse(Console.Error, unknown);
        if (!Audio.AudioFile.TryOpen(options.AudioOut, note, out var wav)) return 2;
        string? start = SceneCatalog.StartScene(options.Scene, list, content);
        int? seed = options.SeedFor(script);
        InputRecorder? recorder = null;
        if (options.RecordInput is string record)
        {
            // A recording needs a definite seed, so a null one becomes FixedSeed here, and the
            // assignment carries the same number into the engine's options below. The recorder
            // then takes the place of the input it wraps.
            try { input = recorder = InputRecorder.Open(record, input, seed ??= HostOptions.FixedSeed, start ?? ""); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return HostCommandLine.Refuse(Console.Error, $"--record-input: {e.Message}");
            }
        }
        // Using declarations are disposed in reverse order, so the sound output below is released
        // before the recording, on a failed load as well as at the normal end.
        using var recording = recorder;
        var engine = new Engine(new EngineOptions
        {
            Input = input,
            Seed = seed,
            Prefs = new PreferenceStore(options.PrefsPath ?? options.Folders.PrefsFile, note),
            Host = services,
            Scenes = list,
        });
        if (content is not null) engine.GetSystem<Platform.Scenes.ContentSystem>().Library = content;
        console ??= Console.WriteLine;
        if (options.Log) engine.Log.Written += line => console($"[{line.Frame}] {line.Text}");
        if (options.RunLog is { } file) engine.Log.Written += line => file.Write(line.Frame, line.Text);
        // No device headless: the mix goes to the file alone.
        using var sound = wav is null ? null : Audio.AudioOut.Attach(engine, device: false, wav);
        if (start is null || !engine.LoadScene(start))
        {
            note($"host: scene '{start}' could not be loaded");
            return 1;
        }
        int frames = options.Frames ?? 600;
        int ran = 0;
        // A quit is noticed only between steps: one raised during the third step lets it finish
        // and leaves ran at 3. Without --frames the limit is 600, or 10 s at 1/60 s.
        for (; ran < frames && !services.QuitRequested && script?.QuitRequested != true; ran++)
        {
            // A recorded run's script gives each frame its own time; otherwise frames are a fixed 1/60 s.
            float dt = script?.StepFor(ran + 1) ?? 1f / 60f;
            if (recorder is not null) recorder.FrameTime = dt;
            engine.Step(dt);
            script?.PressPendingCard(engine, note);
        }
        engine.Prefs.Flush();
        engine.Prefs.Dispose();
        note($"host: headless run of {ran} frame(s) in scene '{engine.Scenes.ActiveName}' done");
        return 0;
    }
}
