using Desktop.Ui;
using Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Desktop.Host;

internal sealed partial class DesktopHost
{
    UiPainter painter = null!;
    OverlayCards cards = null!;

    void CreateParts()
    {
        painter = new UiPainter(text);
        cards = new OverlayCards(painter);
    }

    void AttachParts() { }

    void DrawPresentation(Engine e)
    {
        painter.BeginFrame();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        cards.Draw(e, window.Width, window.Height);
    }

    void DisposeParts() { }
}
