namespace Blockwise.Desktop.Hosting;

/// <summary>The desktop program's command line.</summary>
public sealed record HostOptions
{
    public const string Usage =
        "Usage: Blockwise.Desktop [--data-dir DIR] [--resources DIR] [--gallery] [--frame-log FILE] [--trace-input] [--verbose] [--debug] [--replay FILE] [--help] [--version]\n" +
        "  --data-dir DIR   folder for the saved game and its logs (default: $XDG_DATA_HOME/Blockwise, else ~/.local/share/Blockwise)\n" +
        "  --resources DIR  folder of the game's resources (default: assets/Resources beside the program)\n" +
        "  --gallery        show every kind of view instead of the game, to check drawing and input\n" +
        "  --frame-log FILE append every frame's number, duration and start time to FILE, for measuring\n" +
        "  --trace-input    log every pointer event the window passes to the game\n" +
        "  --verbose        log the development detail a Debug build logs, in any build, for tests and for finding faults\n" +
        "  --debug          the gear opens the debug panel over the settings, for this run\n" +
        "  --replay FILE    play a recorded run again in the window (recordings are in DIR/replays); the save is not touched\n" +
        "  --help, -h       print this text\n" +
        "  --version        print the program's name and version\n" +
        HostExitCodes.Summary;

    private readonly string? _dataDir;

    /// <summary>Folder of the store and the log file, always a full path: the one given, else <see cref="DefaultDataFolder"/>.</summary>
    public string DataDir
    {
        get => _dataDir ?? throw new InvalidOperationException("No data folder was given or found");
        init => _dataDir = Path.GetFullPath(value);
    }

    /// <summary>Resource folder; none means the engine's default beside the program.</summary>
    public string? ResourcesDir { get; init; }

    /// <summary>Composes the view gallery in place of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>
    /// File to which the host appends one line a frame: the frame number, the frame's real duration
    /// in milliseconds (Raylib's frame time) and the Unix time in milliseconds when the frame began;
    /// written when the window closes. None, the default, logs no frames.
    /// </summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Logs each pointer down, move and up as the window queues it, in framebuffer pixels.</summary>
    public bool TraceInput { get; init; }

    /// <summary>Logs what a development build logs (the whole board after every drop, the kit's steps) in any build.</summary>
    public bool Verbose { get; init; }

    /// <summary>Opens the debug panel with the settings, for this run only; the design data is not changed.</summary>
    public bool Debug { get; init; }

    /// <summary>A recording to play back in the window instead of the player's game; none plays the game.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Prints the usage text instead of running.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Prints the name and version instead of running.</summary>
    public bool ShowVersion { get; init; }

    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir" or "--resources" when i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]):
                    error = $"{args[i]} needs a folder.";
                    return false;
                case "--frame-log" or "--replay" when i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]):
                    error = $"{args[i]} needs a file.";
                    return false;
                case "--frame-log":
                    options = options with { FrameLogPath = Path.GetFullPath(args[++i]) };
                    break;
                case "--replay":
                    options = options with { ReplayPath = Path.GetFullPath(args[++i]) };
                    break;
                case "--data-dir":
                    options = options with { DataDir = args[++i] };
                    break;
                case "--resources":
                    options = options with { ResourcesDir = Path.GetFullPath(args[++i]) };
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--trace-input":
                    options = options with { TraceInput = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                default:
                    error = $"Unknown argument: {args[i]}";
                    return false;
            }
        }
        if (options._dataDir is null && !options.ShowHelp && !options.ShowVersion)
        {
            if (DefaultDataFolder.Find(out var problem) is not { } folder)
            {
                error = $"There is no default folder for the save: {problem}. Give one with --data-dir DIR.";
                return false;
            }
            options = options with { DataDir = folder };
        }
        return true;
    }
}
