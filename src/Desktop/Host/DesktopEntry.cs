using Desktop.Window;
using Platform.Persistence;

namespace Desktop.Host;

/// <summary>
/// --install-desktop-entry: puts the game in the desktop's application menu for this user, with the icon our
/// code draws: $XDG_DATA_HOME/applications/dread-hollow.desktop (else ~/.local/share/...) and the icon under
/// icons/hicolor/256x256/apps/ beside it. The entry starts this very executable.
/// </summary>
internal static class DesktopEntry
{
    public static int Install(UserFolders folders, Action<string> note)
    {
        var dataHome = Path.GetDirectoryName(folders.Data)!;
        var icon = Path.Combine(dataHome, "icons", "hicolor", "256x256", "apps", folders.App + ".png");
        var entry = Path.Combine(dataHome, "applications", folders.App + ".desktop");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            if (!GameIcon.WritePng(icon, 256))
            {
                note($"host: the icon could not be written to {icon}");
                return 1;
            }
            var temp = entry + ".tmp";
            File.WriteAllText(temp, Text(Command(), icon));
            File.Move(temp, entry, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note($"host: the desktop entry could not be written: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Installed {entry} and {icon}");
        return 0;
    }

    /// <summary>The command that starts this executable: the published file itself, or dotnet with the built assembly.</summary>
    static string Command()
    {
        var process = Environment.ProcessPath ?? "dread-hollow";
        if (Path.GetFileNameWithoutExtension(process) == "dread-hollow") return Quote(process);
        return $"{Quote(process)} {Quote(Path.Combine(AppContext.BaseDirectory, "dread-hollow.dll"))}";
    }

    /// <summary>An argument of an Exec line: in double quotes, with the characters the format reserves escaped.</summary>
    internal static string Quote(string argument)
    {
        var escaped = argument.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("`", "\\`").Replace("$", "\\$");
        // A per cent sign starts a field code; a literal one is doubled.
        return "\"" + escaped.Replace("%", "%%") + "\"";
    }

    internal static string Text(string exec, string icon) => string.Join("\n",
        "[Desktop Entry]",
        "Type=Application",
        "Version=1.5",
        "Name=Dread Hollow",
        "GenericName=First-person horror game",
        "Comment=Three chapters of a hollow where the lights went out at midnight",
        $"Exec={exec}",
        $"Icon={icon}",
        "Terminal=false",
        "Categories=Game;ActionGame;",
        "Keywords=horror;shooter;first-person;",
        "");
}
