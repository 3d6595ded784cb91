/*
 * Owns the parts that show and sound the engine's presentation, from creation in the constructor,
 * through attaching to the engine in Start and drawing each frame, to release ahead of the
 * renderer.
 */
using Desktop.Rendering;
using Desktop.Ui;
using Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Desktop.Host;

internal sealed partial class DesktopHost
{
    UiPainter painter = null!;
    OverlayCards cards = null!;
    RenderTargets targets = null!;
    WorldPass worldPass = null!;
    UiPass uiPass = null!;
    Audio.AudioOut? sound;
    Platform.Audio.WavWriter? wav;

    void CreateParts()
    {
        painter = new UiPainter(text);
        cards = new OverlayCards(painter);
        targets = new RenderTargets();
        worldPass = new WorldPass(renderer, targets);
        uiPass = new UiPass(painter, fonts, renderer.Textures, targets);
    }

    void AttachParts()
    {
        // Run sets wav only after the constructor returns, and the engine is made in Start, so
        // this cannot move into CreateParts. With neither a device nor a file, sound stays null.
        if (audio.Ready || wav is not null) sound = Audio.AudioOut.Attach(engine, audio.Ready, wav);
    }

    /// <summary>The world by camera, the canvases and labels over it, the ad and consent cards over everything.</summary>
    void DrawPresentation(Engine e)
    {
        painter.BeginFrame();
        // When the world pass returns false, black is laid down before the canvases.
        if (!worldPass.Draw(e, window.Width, window.Height)) Raylib.ClearBackground(new Color(0, 0, 0, 255));
        uiPass.Draw(e);
        cards.Draw(e, gate.Pointer, gate.PressedThisFrame, window.Width, window.Height, gate.Vertical, gate.SubmitPressed);
    }

    void DisposeParts()
    {
        sound?.Dispose();
        targets.Dispose();
    }
}
