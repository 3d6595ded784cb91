/*
 * Runs the desktop host in a window, gives it F12 both as a scripted key and as a real X key
 * event, then counts the image files left behind. The host's folders are redirected for the run,
 * so the expected picture lands under the run's own home. RealKeyboard holds its own X connection;
 * where none can be opened it is null and only the scripted press is made.
 */
using System.Runtime.InteropServices;
using Desktop.Host;
using Platform.Persistence;

namespace Desktop.Tests.Window;

/// <summary>F12 in play: one screenshot in the player's pictures folder, and none from raylib's own key in the working directory.</summary>
[Collection("Window")]
public sealed partial class ScreenshotKeyTests
{
    [WindowFact]
    public void F12_WritesOneScreenshot_IntoThePicturesFolder_AndNothingIntoTheWorkingDirectory()
    {
        // The working directory may already hold such files, so the test compares the list before
        // and after instead of expecting none.
        var workingBefore = Shots(Environment.CurrentDirectory);
        string pictures = "";
        using var real = RealKeyboard.Open();
        using var run = HostRun.Start((e, _) => e.CreateObject("Lamp"), ["6 key F12", "20 quit"], screenshotAt: 1,
            adjust: o =>
            {
                var home = Path.GetDirectoryName(o.PrefsPath)!;
                pictures = Path.Combine(home, "Pictures");
                // Only XDG_PICTURES_DIR gets an answer and other variables read as null, so the
                // machine's own settings do not decide the folder. The captured variable is set
                // here and read again by the assertions.
                return o with { Folders = UserFolders.For(HostOptions.GameFolder, v => v == "XDG_PICTURES_DIR" ? pictures : null, home) };
            },
            // The physical F12 too, as a player presses it: raylib watches that key for a screenshot of its own.
            onFrame: host => { if (host.FramesRun == 4) real?.Press("F12"); if (host.FramesRun == 8) real?.Release("F12"); });

        // GetFiles throws on a missing folder; an empty array lets Assert.Single report the
        // missing screenshot instead.
        var taken = Directory.Exists(Path.Combine(pictures, HostOptions.GameFolder))
            ? Directory.GetFiles(Path.Combine(pictures, HostOptions.GameFolder), "*.png") : [];
        Assert.Single(taken);
        Assert.Equal(workingBefore, Shots(Environment.CurrentDirectory));
    }

    /// <summary>
    /// GetFiles promises no order, and the two lists are compared element by element, hence the
    /// sort.
    /// </summary>
    static string[] Shots(string folder) => Directory.GetFiles(folder, "screenshot*.png").Order().ToArray();

    /// <summary>Key presses sent to the X server as if typed (XTest), where the server has it.</summary>
    sealed partial class RealKeyboard : IDisposable
    {
        readonly IntPtr display;
        RealKeyboard(IntPtr display) => this.display = display;

        public static RealKeyboard? Open()
        {
            try
            {
                // A null name makes Xlib take the display from the DISPLAY variable; a zero result
                // means no server could be opened.
                var d = XOpenDisplay(IntPtr.Zero);
                return d == IntPtr.Zero ? null : new RealKeyboard(d);
            }
            catch (DllNotFoundException) { return null; }
        }

        public void Press(string key) => Send(key, true);
        public void Release(string key) => Send(key, false);

        void Send(string key, bool down)
        {
            uint code = XKeysymToKeycode(display, XStringToKeysym(key));
            XTestFakeKeyEvent(display, code, down, 0);
            // Xlib buffers requests, so without the flush the key event could stay in this
            // process.
            XFlush(display);
        }

        public void Dispose() => XCloseDisplay(display);

        [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
        [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
        [LibraryImport("libX11.so.6")] private static partial int XFlush(IntPtr display);
        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XStringToKeysym(string name);
        [LibraryImport("libX11.so.6")] private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);
        [LibraryImport("libXtst.so.6")] private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, nuint delay);
    }
}
