using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>The few GL entry points raylib does not wrap: a depth-only clear and the driver's name.</summary>
internal static partial class Gl
{
    const string Library = "libGL.so.1";
    public const uint DepthBufferBit = 0x100;
    public const uint ColorBufferBit = 0x4000;
    const uint Vendor = 0x1F00, Renderer = 0x1F01, Version = 0x1F02;

    [LibraryImport(Library, EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    [LibraryImport(Library, EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>"vendor / renderer / version" of the current context, for logs and bench notes.</summary>
    public static string Describe()
    {
        try
        {
            return $"{Marshal.PtrToStringUTF8(GetString(Vendor))} / {Marshal.PtrToStringUTF8(GetString(Renderer))} / {Marshal.PtrToStringUTF8(GetString(Version))}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown renderer";
        }
    }
}
