namespace Platform.Persistence;

/// <summary>
/// Where a program keeps its files on the player's machine, one folder per kind as the XDG base directories
/// say: data (progress), config (settings), state (the log of recent runs), and the pictures folder
/// (screenshots). Nothing here creates a folder; whoever writes a file creates its folder first.
/// </summary>
public sealed record UserFolders(string App, string Data, string Config, string State, string Pictures)
{
    /// <summary>The folders of the program whose folder name is <paramref name="app"/> (e.g. "dread-hollow").</summary>
    /// <param name="environment">Reads an environment variable; the process's own when left out (tests pass theirs).</param>
    /// <param name="home">The home folder; the user's profile when left out.</param>
    public static UserFolders For(string app, Func<string, string?>? environment = null, string? home = null)
    {
        if (string.IsNullOrWhiteSpace(app) || app.IndexOfAny(['/', '\\']) >= 0 || app is "." or "..")
            throw new ArgumentException($"'{app}' is not a folder name", nameof(app));
        // The system's pictures folder is asked only for the process's own environment, so a test's
        // folders never lead into the user's.
        bool own = environment is null && home is null;
        environment ??= Environment.GetEnvironmentVariable;
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new UserFolders(app,
            Path.Combine(Base(environment("XDG_DATA_HOME"), home, ".local", "share"), app),
            Path.Combine(Base(environment("XDG_CONFIG_HOME"), home, ".config"), app),
            Path.Combine(Base(environment("XDG_STATE_HOME"), home, ".local", "state"), app),
            Path.Combine(PicturesBase(environment, home, own), app));
    }

    /// <summary>The preference store's file: progress, coins and purchases.</summary>
    public string PrefsFile => Path.Combine(Data, "prefs.json");

    /// <summary>The player's settings, which outlive a reset of the progress.</summary>
    public string SettingsFile => Path.Combine(Config, "settings.json");

    /// <summary>The log of the current run; earlier runs are beside it, numbered from 1 (the last run).</summary>
    public string LogFile => Path.Combine(State, App + ".log");

    /// <summary>Only absolute paths count: a relative XDG variable is to be ignored.</summary>
    static string Base(string? variable, string home, params string[] fallback) =>
        !string.IsNullOrEmpty(variable) && Path.IsPathRooted(variable) ? variable : Path.Combine([home, .. fallback]);

    /// <summary>An absolute XDG_PICTURES_DIR in the environment, else the system's pictures folder (it reads
    /// the user's user-dirs.dirs), else ~/Pictures.</summary>
    static string PicturesBase(Func<string, string?> environment, string home, bool askSystem)
    {
        var variable = environment("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(variable) && Path.IsPathRooted(variable)) return variable;
        if (askSystem)
        {
            var system = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
            if (!string.IsNullOrEmpty(system) && Path.IsPathRooted(system)) return system;
        }
        return Path.Combine(home, "Pictures");
    }
}
