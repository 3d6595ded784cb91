using Platform;

namespace Desktop.Host;

internal sealed partial class DesktopHost
{
    void CreateParts() { }

    void AttachParts() { }

    void DrawPresentation(Engine e)
    {
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
    }

    void DisposeParts() { }
}
