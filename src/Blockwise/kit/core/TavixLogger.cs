using System.Globalization;
using Blockwise.Engine;
using Blockwise.Engine.Logging;

namespace Tavix;

/// <summary>
/// The one logger of game and kit. Each severity comes in three forms: a message, a tag and a
/// message (a timestamped "Tavix/tag" line), and a composite format with text arguments.
/// </summary>
/// <remarks>
/// With exactly two texts the tag form is chosen over the format form; pass the arguments as an
/// array to format with a single argument.
/// </remarks>
public static partial class TavixLogger
{
    private const string KitName = "Tavix";

    private static Kept Of => World.Current.Local<Kept>();

    /// <summary>The back end every form writes through.</summary>
    internal static ITavixLogger Instance
    {
        get => Of._instance;
        set => Of._instance = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Error(string msg) => Instance.Error(msg ?? string.Empty);

    public static void Info(string msg) => Instance.Info(msg ?? string.Empty);

    /// <summary>Whether <see cref="Log"/> writes: build a costly message only when it does.</summary>
    public static bool IsLogEnabled => BuildInfo.IsDevelopmentBuild;

    /// <summary>Development builds only: silent in a release build.</summary>
    public static void Log(string msg) => Instance.Log(msg ?? string.Empty);

    public static void Warn(string msg) => Instance.Warn(msg ?? string.Empty);

    public static void Error(string tag, string msg) => Error(Format(tag, msg));

    public static void Info(string tag, string msg) => Info(Format(tag, msg));

    public static void Log(string tag, string msg) => Log(Format(tag, msg));

    public static void Warn(string tag, string msg) => Warn(Format(tag, msg));

    public static void Error(string format, params string[] args) => Error(Fill(format, args));

    public static void Info(string format, params string[] args) => Info(Fill(format, args));

    public static void Log(string format, params string[] args) => Log(Fill(format, args));

    public static void Warn(string format, params string[] args) => Warn(Fill(format, args));

    /// <summary>"{local date and time} - Tavix/{tag}: {message}".</summary>
    private static string Format(string tag, string message) =>
        string.Format(CultureInfo.CurrentCulture, "{0} - {1}/{2}: {3}", World.Clock.LocalNow, KitName, tag, message);

    private static string Fill(string format, string[] args)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format ?? string.Empty, args ?? []);
        }
        catch (FormatException)
        {
            // A malformed format still reaches the log, with its arguments, rather than failing the caller.
            return $"{format} [{string.Join(", ", args ?? [])}]";
        }
    }

    // The world's back end.
    private sealed class Kept
    {
        public volatile ITavixLogger _instance = new DebugLogger();
    }
}
