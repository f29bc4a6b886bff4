using Blockwise.Desktop.Input.X11;
using Blockwise.Engine.Logging;

namespace Blockwise.Desktop.Input;

/// <summary>Chooses the click source for this system and says in the log which one it is.</summary>
internal static class ClickSources
{
    public const string RawEventsMessage = "Clicks: XInput2 raw button events catch clicks shorter than a frame";
    public const string FallbackMessage = "Clicks: the window's button state alone";

    /// <summary>The source for the display the window opens on.</summary>
    public static IClickSource Open() => Open(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>XInput2's raw events where the X display has them, otherwise a source that adds nothing.</summary>
    public static IClickSource Open(string? displayName)
    {
        var source = XInputClickSource.TryOpen(displayName, out var whyNot);
        if (source is not null)
        {
            PlatformLog.Info(RawEventsMessage);
            return source;
        }
        PlatformLog.Info($"{FallbackMessage} ({whyNot}); a click shorter than a frame may be missed");
        return new NoClickSource();
    }
}
