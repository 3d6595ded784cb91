namespace Desktop.Host;

/// <summary>What the command line asked for.</summary>
internal sealed record HostOptions
{
    public const string GameFolder = "dread-hollow";
    public const string Title = "Dread Hollow";

    public string? Scene { get; init; }
    public string? PrefsPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>Frames to run before quitting; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int? AtFrame { get; init; }
    public string? InputScript { get; init; }
    public bool CheckContent { get; init; }
    public bool InstallDesktopEntry { get; init; }
    public bool Mute { get; init; }
    /// <summary>A WAV file that receives the mix, frame by frame.</summary>
    public string? AudioOut { get; init; }
    public bool Log { get; init; }
    /// <summary>Frames per second from the command line; null takes the player's setting.</summary>
    public int? FrameCap { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>A window size other than the build settings' (tests keep the software rasteriser's work small).</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>A content folder other than the game's (tests).</summary>
    public string? ContentFolder { get; init; }
    /// <summary>Opens the renderer's measuring scene with this many boxes instead of the game.</summary>
    public int? BenchBoxes { get; init; }
    /// <summary>Report frame times at exit (as the measuring scene does).</summary>
    public bool FrameTimes { get; init; }
    /// <summary>Measures a scene: frame times with the share of simulation, list building, submit and present.</summary>
    public bool BenchScene { get; init; }

    /// <summary>Scripted and screenshot runs step a fixed 1/60 s so they play the same every time.</summary>
    public bool FixedStep => InputScript is not null || Screenshot is not null || Headless;

    /// <summary>The random numbers' seed; null: a fixed one when the frame step is fixed, else a new one each run.</summary>
    public int? Seed { get; init; }
    /// <summary>Writes the run's input (with its seed and frame times) to this file as an input script.</summary>
    public string? RecordInput { get; init; }

    /// <summary>The seed of runs with a fixed frame step and no --seed, so two of them play the same.</summary>
    public const int FixedSeed = 1;

    /// <summary>The seed this run uses: --seed, else the input script's, else the fixed one for a fixed step.</summary>
    public int? SeedFor(InputScript? script) => Seed ?? script?.Seed ?? (FixedStep ? FixedSeed : null);

    /// <summary>The player's folders by kind (data, config, state, pictures), from the XDG variables.</summary>
    public Platform.Persistence.UserFolders Folders { get; init; } = Platform.Persistence.UserFolders.For(GameFolder);

    /// <summary>The log file of this run (the real program's runs; tests leave it out).</summary>
    public RunLog? RunLog { get; init; }

    /// <summary>The folder for the store and in-play screenshots: the prefs file's folder.</summary>
    public string DataFolder => Path.GetDirectoryName(Path.GetFullPath(PrefsPath ?? Folders.PrefsFile))!;
}
