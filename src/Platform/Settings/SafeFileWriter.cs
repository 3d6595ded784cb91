namespace Platform.Settings;

/// <summary>How the settings reach the disk: whole-file writes that never leave half a file, and setting a damaged file aside.</summary>
public interface ISafeFileWriter
{
    void Write(string path, byte[] bytes);
    void SetAside(string path, string asidePath);
}

/// <summary>Writes a temporary file beside the target, flushes it to the disk and renames it over the old one.</summary>
public sealed class SafeFileWriter : ISafeFileWriter
{
    public static readonly SafeFileWriter Instance = new();

    public void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    public void SetAside(string path, string asidePath) => File.Move(path, asidePath, overwrite: false);
}
