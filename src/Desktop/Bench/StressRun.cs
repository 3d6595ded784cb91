/*
 * Drives the renderer through a fixed number of frames of the measuring scene and logs timing
 * figures. Each frame refills one shared RenderList through StressScene, draws it, lays text over
 * it and stores its elapsed time. After the loop the early frames are set aside and the rest are
 * sorted for the median and 95th percentile.
 */
using System.Diagnostics;
using System.Numerics;
using Desktop.Rendering;
using Desktop.Text;
using Desktop.Window;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>Opens the window on the measuring scene, runs a number of frames and prints the frame figures.</summary>
internal static class StressRun
{
    public static int Run(int boxes, int frames, string? screenshot, Action<string> log)
    {
        var started = Stopwatch.StartNew();
        // Vertical sync and the frame cap are off, so that frame times show the work done and not
        // a wait for the display.
        using var window = GameWindow.TryOpen(new WindowSettings { VSync = false, FrameCap = 0 }, false, out var reason);
        if (window is null) { log($"stress: {reason}"); return 2; }
        using var fonts = FontSet.Load(log);
        var text = new TextCache(fonts);
        using var renderer = new SceneRenderer(log);
        var list = new RenderList();
        var times = new double[frames];
        var frameClock = new Stopwatch();
        double firstFrameMs = 0;
        string hud = "";
        for (int frame = 0; frame < frames && !window.CloseRequested; frame++)
        {
            frameClock.Restart();
            // Scene time follows the frame number, not the clock: frame 120 shows second 2 on any
            // machine.
            StressScene.Fill(list, boxes, frame / 60f);
            Raylib.BeginDrawing();
            renderer.BeginFrame();
            renderer.Draw(list, window.Width, window.Height);
            if (frame % 30 == 0)
                hud = $"{boxes} boxes, {list.LightCount} lights, {renderer.DrawCalls} draw calls, {(frame > 0 ? times[frame - 1] : 0):0.0} ms";
            Raylib.DrawRectangle(16, 16, 620, 44, new Color(0, 0, 0, 160));
            text.Draw(hud, new Rectangle(28, 16, 600, 44), 22, new Color(230, 225, 210, 255), new Vector2(0, 0.5f));
            text.Draw("THE HOLLOW IS WAITING", new Rectangle(0, window.Height - 140, window.Width, 80), 56, new Color(200, 40, 30, 255), new Vector2(0.5f, 0.5f));
            // Taken on the last frame, before EndDrawing presents it.
            if (screenshot is not null && frame == frames - 1) Screenshot.Save(screenshot, log);
            Raylib.EndDrawing();
            text.EndFrame();
            times[frame] = frameClock.Elapsed.TotalMilliseconds;
            // Counted from before the window opened, so it includes loading fonts and creating the
            // renderer.
            if (frame == 0) firstFrameMs = started.Elapsed.TotalMilliseconds;
        }
        // The first frames warm the driver's shader and buffer caches; the figures are from the rest.
        var steady = times.Skip(Math.Min(10, frames / 2)).OrderBy(t => t).ToArray();
        // With 300 frames, 290 remain after the first 10: p95 reads index 275 (275.5 cut down) and
        // the median index 145. The upper bound keeps p = 1 inside the array.
        double Percentile(double p) => steady.Length == 0 ? 0 : steady[(int)Math.Min(steady.Length - 1, p * steady.Length)];
        log($"stress: renderer {renderer.Description}");
        log($"stress: font {fonts.Source}");
        log($"stress: {boxes} boxes, {list.LightCount} lights, {renderer.DrawCalls} world draw calls, {renderer.Instances} instances per frame");
        log($"stress: window {window.Width}x{window.Height}, first frame after {firstFrameMs:0} ms");
        // DefaultIfEmpty makes the mean 0 when no frames were run, where Average alone would
        // throw.
        log($"stress: frame time median {Percentile(0.5):0.00} ms, p95 {Percentile(0.95):0.00} ms, mean {steady.DefaultIfEmpty().Average():0.00} ms over {steady.Length} frames");
        return 0;
    }
}
