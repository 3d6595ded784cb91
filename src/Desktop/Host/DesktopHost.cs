using System.Diagnostics;
using System.Numerics;
using Desktop.Bench;
using Desktop.Rendering;
using Desktop.Text;
using Desktop.Window;
using Platform;
using Platform.Input;
using Platform.Persistence;
using Platform.Scenes;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// The windowed game: opens the window, sound and devices, feeds the engine one frame per window frame
/// and draws what the engine's presentation holds. It is the engine's host services (links, quitting)
/// and its frame renderer. Faults are shown on screen and logged; they never close the window.
/// </summary>
internal sealed partial class DesktopHost : IHostServices, IFrameRenderer, IDisposable
{
    /// <summary>What a run ends with when no window could be opened (no display, no GL context).</summary>
    public const int NoWindowExitCode = 3;

    readonly HostOptions options;
    readonly Action<string> note;
    readonly GameWindow window;
    readonly AudioDevice audio;
    readonly FontLibrary fonts;
    readonly TextCache text;
    readonly SceneRenderer renderer;
    readonly FaultOverlay faults = new();
    readonly DeviceInput devices;
    readonly InputScript? script;
    InputRecorder? recorder;
    PointerGate gate = null!;
    readonly RenderList benchList = new();
    readonly Stopwatch sinceStart;
    Engine engine = null!;
    ContentLibrary? content;
    string? startingScene;
    bool quitRequested, screenshotInPlay, drewThisFrame, firstFrameDrawn;
    long frame, drawBytesAtWarmUp, drawBytesAfterWarmUp;

    /// <summary>Where the frame-time figures go for the bench run.</summary>
    readonly List<double> frameTimes = new();

    public Engine Engine => engine;
    public FaultOverlay Faults => faults;
    public long FramesRun => frame;
    /// <summary>Managed bytes the drawing stage allocated so far; a steady frame adds none.</summary>
    public long DrawAllocatedBytes { get; private set; }

    DesktopHost(HostOptions options, GameWindow window, InputScript? script, Task<Dictionary<string, string?>> faces, Action<string> note, Stopwatch sinceStart)
    {
        this.script = script;
        this.options = options;
        this.window = window;
        this.note = note;
        this.sinceStart = sinceStart;
        fonts = new FontLibrary(note, faces);
        text = new TextCache(fonts.Default);
        Mark("fonts loaded");
        renderer = new SceneRenderer(note);
        Mark("shaders and meshes ready");
        audio = AudioDevice.Open(options.Mute, note);
        devices = new DeviceInput(ToReference);
        CreateParts();
    }

    /// <summary>Runs the game in a window; returns the process exit code.</summary>
    public static int Run(HostOptions options, Action<string> note, Func<SceneList>? scenes = null, Action<DesktopHost>? afterEachFrame = null)
    {
        var sinceStart = Stopwatch.StartNew();
        // The content is read (class scan included) while the window opens; the window takes the build's
        // size once it is known.
        var faces = FontLibrary.LookUpAll();
        // The sound bank is synthesised on a worker meanwhile, so no first play of a track waits for it.
        _ = Task.Run(Platform.Audio.SoundBank.Prewarm);
        var reading = scenes is null ? Task.Run(() => SceneCatalog.OpenContent(options.ContentFolder, note)) : Task.FromResult<ContentLibrary?>(null);
        var settings = new WindowSettings
        {
            Title = HostOptions.Title,
            Width = options.WindowSize?.Width ?? BuildSettings.Defaults.WindowWidth,
            Height = options.WindowSize?.Height ?? BuildSettings.Defaults.WindowHeight,
            VSync = options.VSync && !options.FixedStep,
            FrameCap = options.FixedStep ? 0 : options.FrameCap ?? 144,
        };
        InputScript? script;
        try
        {
            script = options.InputScript is null ? null : InputScript.Load(options.InputScript);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return HostCommandLine.Refuse(Console.Error, $"--input-script: {e.Message}");
        }
        // A --scene that is not in the list is a bad command line: refused before the window opens.
        SceneList? list = null;
        if (options.Scene is not null && options.BenchBoxes is null)
        {
            list = scenes?.Invoke() ?? SceneCatalog.Create(reading.GetAwaiter().GetResult());
            if (HostCommandLine.UnknownScene(options.Scene, SceneCatalog.Names(list)) is string unknown) return HostCommandLine.Refuse(Console.Error, unknown);
        }
        if (!Audio.AudioFile.TryOpen(options.AudioOut, note, out var wav)) return 2;
        using var window = GameWindow.TryOpen(settings, options.Log, out var reason);
        var content = reading.GetAwaiter().GetResult();
        if (window is null)
        {
            wav?.Dispose();
            note($"host: {reason}; try --headless");
            return NoWindowExitCode;
        }
        if (options.Log) note($"host: content read and window open at {sinceStart.Elapsed.TotalMilliseconds:0} ms");
        if (options.WindowSize is null && content?.Settings is { } build && (build.WindowWidth != settings.Width || build.WindowHeight != settings.Height))
            window.Resize(build.WindowWidth, build.WindowHeight);
        using (var host = new DesktopHost(options, window, script, faces, note, sinceStart) { content = content, wav = wav })
        {
            host.Start(list ?? scenes?.Invoke() ?? SceneCatalog.Create(content));
            return host.Loop(afterEachFrame);
        }
    }

    void Start(SceneList scenes)
    {
        var prefs = options.PrefsPath is null && (options.BenchBoxes is not null || options.BenchScene)
            ? new PreferenceStore()
            : new PreferenceStore(options.PrefsPath ?? options.Folders.PrefsFile, note);
        int? seed = options.SeedFor(script);
        IInputSource source = script is not null ? script : devices;
        if (options.RecordInput is string record && options.BenchBoxes is null)
        {
            // A recorded run needs its seed written down, so a run without one picks it here.
            seed ??= Random.Shared.Next();
            try { source = recorder = InputRecorder.Open(record, source, seed.Value, SceneCatalog.StartScene(options.Scene, scenes, content) ?? ""); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { note($"host: --record-input: {e.Message}; this run is not recorded"); }
        }
        engine = new Engine(new EngineOptions
        {
            Input = gate = new PointerGate(source),
            Seed = seed,
            Prefs = prefs,
            Host = this,
            Scenes = scenes,
            Renderer = this,
        });
        if (content is not null) engine.GetSystem<ContentSystem>().Library = content;
        OpenSettings();
        if (options.Log) engine.Log.Written += line => Console.WriteLine($"[{line.Frame}] {line.Text}");
        if (options.RunLog is { } file) engine.Log.Written += line => file.Write(line.Frame, line.Text);
        engine.Scenes.LoadRefused += list => faults.Show(startingScene is not null
            ? $"Scene '{startingScene}' could not be loaded:"
            : $"The scene was not loaded; the game stays in '{engine.Scenes.ActiveName}':", list);
        engine.Scenes.Loaded += _ => faults.Clear();
        AttachParts();
        if (options.BenchBoxes is not null) return;
        string? start = SceneCatalog.StartScene(options.Scene, scenes, content);
        startingScene = start;
        if (start is null) faults.Show("There are no scenes to load.");
        else if (!engine.LoadScene(start) && faults.Lines.Count == 0)
            faults.Show($"Scene '{start}' is not in the scene list.");
        startingScene = null;
        Mark("start scene built");
        // Shown after the first load, which clears the box when it succeeds.
        if (renderer.Fault is not null) faults.Show(renderer.Fault);
        else if ((prefs.Notices.Count > 0 || playerSettings?.Notices.Count > 0) && faults.Lines.Count == 0)
            faults.Show("About your saved progress:", [.. prefs.Notices, .. playerSettings?.Notices ?? []]);
    }

    int Loop(Action<DesktopHost>? afterEachFrame)
    {
        var frameClock = new Stopwatch();
        int? screenshotAt = options.Screenshot is null ? null : options.AtFrame ?? options.Frames ?? 60;
        // A screenshot run ends after its shot, or after the input script's last line if that is later.
        int? lastFrame = options.Frames ?? (screenshotAt is int s ? (int)Math.Max(s, script?.LastFrame ?? 0) : null);
        while (!quitRequested && !window.CloseRequested)
        {
            frameClock.Restart();
            frame++;
            bool wasBorderless = window.Borderless;
            window.HandleShortcuts();
            // F11 and Alt+Enter change the window mode as the options screen would, so it shows the mode in force.
            if (window.Borderless != wasBorderless) playerSettings?.Set(Platform.Settings.SettingsSchema.WindowMode, window.Borderless ? 1 : 0);
            if (playerSettings is not null) appliedSettings = appliedSettings == playerSettings.Version - 1 && window.Borderless != wasBorderless ? playerSettings.Version : appliedSettings;
            ApplyDisplaySettings();
            // The canvases stretch over the window; the pointer's reference position is worked out the same way.
            engine.GetSystem<Platform.UI.ScreenUi>().SetScreenSize(window.Width, window.Height);
            gate.Blocked = engine.FindSystem<Packages.Ads.OverlayStack>()?.AnyModal == true;
            devices.CardUp = gate.Blocked;
            engine.GetSystem<Platform.UI.ScreenUi>().NavigationBlocked = gate.Blocked;
            devices.Focused = Raylib.IsWindowFocused();
            engine.SetFocus(devices.Focused);
            if (frame == screenshotAt) pendingScreenshot = options.Screenshot;

            // A recorded run's script gives each frame its own time.
            float dt = script?.StepFor(frame) ?? (options.FixedStep ? 1f / 60f : Raylib.GetFrameTime());
            if (recorder is not null) recorder.FrameTime = dt;
            drewThisFrame = false;
            try
            {
                long stepStart = Stopwatch.GetTimestamp();
                long drawBefore = drawTicks;
                engine.Step(dt);
                simTicks += Stopwatch.GetTimestamp() - stepStart - (drawTicks - drawBefore);
            }
            catch (Exception e)
            {
                note($"host: the frame failed: {e.GetType().Name}: {e.Message}");
                faults.Show("Something went wrong in this frame; the game carries on.", [$"{e.GetType().Name}: {e.Message}"]);
            }
            // A frame that failed before drawing still shows the fault and keeps the window responsive.
            if (!drewThisFrame) Draw(engine);
            TellIfSavingFails();
            sound?.Update();
            // Read from the virtual input, so input scripts can press them too.
            script?.PressPendingCard(engine, note);
            if (engine.Input.GetKeyDown(Platform.Input.Key.F5)) ReloadScene();
            if (engine.Input.GetKeyDown(Platform.Input.Key.F12)) screenshotInPlay = true;

            if (frame == 60) drawBytesAtWarmUp = DrawAllocatedBytes;
            if (frame > 60) drawBytesAfterWarmUp = DrawAllocatedBytes - drawBytesAtWarmUp;
            afterEachFrame?.Invoke(this);
            if ((options.BenchBoxes is not null || options.FrameTimes) && frame > 1) frameTimes.Add(frameClock.Elapsed.TotalMilliseconds);
            if (options.BenchScene && frame == 11) (simAtWarmUp, gatherAtWarmUp, drawAtWarmUp, presentAtWarmUp, clockAtWarmUp) = (simTicks, worldPass.GatherTicks, drawTicks, presentTicks, Stopwatch.GetTimestamp());
            if (script?.QuitRequested == true) break;
            if (lastFrame is int last && frame >= last) break;
        }
        engine.Prefs.Flush();
        engine.GetSystem<Platform.Settings.SettingsSystem>().Shutdown();
        engine.Prefs.Dispose();
        if (options.Log) note($"host: {frame} frames; drawing allocated {DrawAllocatedBytes} bytes in all, {drawBytesAfterWarmUp} after the first 60 frames; {text.Count} strings cached; last frame: {renderer.DrawCalls} world draw calls, {painter.TextureSwitches} UI texture changes");
        if (options.BenchBoxes is int boxes) ReportBench(boxes);
        else if (options.FrameTimes) ReportFrameTimes();
        // A shot the command line or a script asked for that could not be written fails the run.
        return shotFailed ? 1 : 0;
    }

    bool savingFails;

    /// <summary>The player hears once when progress stops being saved, and once when it is saved again.</summary>
    void TellIfSavingFails()
    {
        bool now = engine.Prefs.File?.IsFailing == true;
        if (now == savingFails) return;
        savingFails = now;
        if (now) faults.Show("Your progress could not be saved; the game keeps trying.", [engine.Prefs.File!.LastError ?? ""]);
        else faults.Show("Your progress is saved again.");
    }

    string? pendingScreenshot;
    bool shotFailed;

    void ReloadScene()
    {
        if (engine.Scenes.ActiveIndex < 0) { faults.Show("This scene was not loaded from the scene list; there is nothing to reload."); return; }
        note($"host: reloading scene '{engine.Scenes.ActiveName}'");
        string? refused;
        try
        {
            (content, refused) = SceneCatalog.Refresh(engine, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refused = $"the content folder could not be read: {e.Message}";
        }
        // Like every refused load, a reload that cannot go ahead keeps the running scene.
        if (refused is not null)
        {
            note($"host: {refused}");
            faults.Show($"The scene was not reloaded; the game stays in '{engine.Scenes.ActiveName}':", [refused]);
            return;
        }
        engine.Scenes.Reload();
    }

    /// <summary>Stage 7's drawing: the world by camera, the canvases and labels, the fault box, screenshots.</summary>
    public void Draw(Engine e)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long drawStart = Stopwatch.GetTimestamp();
        drewThisFrame = true;
        Raylib.BeginDrawing();
        renderer.BeginFrame();
        try
        {
            if (options.BenchBoxes is int boxes)
            {
                StressScene.Fill(benchList, boxes, (float)e.Time.UnscaledElapsed);
                renderer.Draw(benchList, window.Width, window.Height);
            }
            else
            {
                DrawPresentation(e);
            }
        }
        catch (Exception ex)
        {
            note($"host: drawing failed: {ex.GetType().Name}: {ex.Message}");
            faults.Show("Drawing this frame failed; the game carries on.", [$"{ex.GetType().Name}: {ex.Message}"]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.Viewport(0, 0, window.Width, window.Height);
        }
        DrawFrameTime(e);
        faults.Draw(text, window.Width, window.Height);

        if (script?.PendingScreenshot is string scripted) { script.PendingScreenshot = null; if (!Screenshot.Save(scripted, note)) shotFailed = true; }
        if (pendingScreenshot is string requested) { pendingScreenshot = null; if (!Screenshot.Save(requested, note)) shotFailed = true; }
        if (screenshotInPlay)
        {
            screenshotInPlay = false;
            Screenshot.Save(Screenshot.NextName(options.Folders.Pictures), note);
        }
        long presentStart = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long drawEnd = Stopwatch.GetTimestamp();
        presentTicks += drawEnd - presentStart;
        drawTicks += drawEnd - drawStart;
        text.EndFrame();
        DrawAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            note($"host: first frame drawn {sinceStart.Elapsed.TotalMilliseconds:0} ms after the window was asked for ({(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after process start)");
        }
    }

    /// <summary>Start-up milestones, for the time-to-first-frame figures (with --log).</summary>
    void Mark(string what)
    {
        if (options.Log) note($"host: {what} at {sinceStart.Elapsed.TotalMilliseconds:0} ms");
    }

    void ReportBench(int boxes)
    {
        var steady = frameTimes.Skip(Math.Min(10, frameTimes.Count / 2)).Order().ToArray();
        double At(double p) => steady.Length == 0 ? 0 : steady[(int)Math.Min(steady.Length - 1, p * steady.Length)];
        note($"bench: renderer {renderer.Description}");
        note($"bench: {renderer.Fault ?? "lit shader"}");
        note($"bench: {boxes} boxes, {benchList.LightCount} lights, {renderer.DrawCalls} world draw calls ({renderer.Instances} instances drawn, {renderer.Culled} culled) per frame");
        note($"bench: frame time median {At(0.5):0.00} ms, p95 {At(0.95):0.00} ms over {steady.Length} frames at {window.Width}x{window.Height}");
    }

    void ReportFrameTimes()
    {
        var steady = frameTimes.Skip(Math.Min(10, frameTimes.Count / 2)).Order().ToArray();
        double At(double p) => steady.Length == 0 ? 0 : steady[(int)Math.Min(steady.Length - 1, p * steady.Length)];
        note($"frame times: median {At(0.5):0.00} ms, p95 {At(0.95):0.00} ms over {steady.Length} frames at {window.Width}x{window.Height}; {renderer.DrawCalls} world draw calls, {renderer.Instances} instances drawn");
        if (options.BenchScene) ReportShares();
    }

    // Where the measured scene's frames went, after the first 10: Stopwatch ticks, summed.
    long simTicks, drawTicks, presentTicks;
    long simAtWarmUp, gatherAtWarmUp, drawAtWarmUp, presentAtWarmUp, clockAtWarmUp;

    void ReportShares()
    {
        double total = Stopwatch.GetTimestamp() - clockAtWarmUp;
        if (clockAtWarmUp == 0 || total <= 0) return;
        double sim = simTicks - simAtWarmUp, gather = worldPass.GatherTicks - gatherAtWarmUp, present = presentTicks - presentAtWarmUp;
        double submit = drawTicks - drawAtWarmUp - gather - present;
        double other = total - sim - gather - submit - present;
        note($"bench scene {engine.Scenes.ActiveName}: simulation {sim / total:P0}, list building {gather / total:P0}, submit {submit / total:P0}, present {present / total:P0}, the rest (sound, input, window) {other / total:P0}");
    }

    /// <summary>Window pixels to the canvases' reference pixels.</summary>
    Vector2 ToReference(Vector2 windowPixels) => UiSpace.ToReference(windowPixels, window.Width, window.Height);

    // IHostServices ------------------------------------------------------------------------------------

    public void OpenLink(string url) => LinkOpener.Open(url, note);

    public void Quit() => quitRequested = true;

    public void Dispose()
    {
        recorder?.Dispose();
        // GPU and sound resources go before the window and the device that own them.
        DisposeParts();
        renderer.Dispose();
        fonts.Dispose();
        audio.Dispose();
    }
}
