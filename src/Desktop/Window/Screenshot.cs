using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Saves what is on screen to a full path. raylib's own screenshot keeps only the file name and writes
/// into the working directory, so the screen is read back as an image and exported here instead.
/// Call after the frame is drawn and before it is presented.
/// </summary>
internal static class Screenshot
{
    public static bool Save(string path, Action<string> log)
    {
        var full = Path.GetFullPath(path);
        if (!Path.HasExtension(full)) full += ".png";
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"screenshot: cannot create the folder for {full}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, full);
            log(ok ? $"screenshot: saved {full}" : $"screenshot: could not write {full}");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name for a screenshot taken in play, e.g. screenshot-20260101-120000-3.png.</summary>
    public static string NextName(string folder)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"screenshot-{stamp}.png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"screenshot-{stamp}-{i}.png");
        return path;
    }
}
