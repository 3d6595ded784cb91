using System.Diagnostics;

namespace Desktop.Window;

/// <summary>
/// Opens web links in the system's browser through xdg-open, started directly with the link as its one
/// argument (no shell sees it). Only absolute http and https links are opened.
/// </summary>
internal static class LinkOpener
{
    public static bool IsOpenable(string? link, out Uri? uri)
    {
        uri = null;
        // The platform's rule for web links, and a length no real link needs.
        if (!Packages.Ads.Links.IsWebLink(link) || link!.Length > 2048) return false;
        uri = new Uri(link, UriKind.Absolute);
        return true;
    }

    public static bool Open(string? link, Action<string> log)
    {
        if (!IsOpenable(link, out var uri))
        {
            log($"links: refused to open \"{link}\" (only http and https links are opened)");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, CreateNoWindow = true };
            start.ArgumentList.Add(uri!.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"links: could not start xdg-open for {uri}: {e.Message}");
            return false;
        }
    }
}
