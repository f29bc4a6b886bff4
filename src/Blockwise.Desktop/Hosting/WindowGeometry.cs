using Blockwise.Engine.Storage;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Where the window is and how large, kept in the store between runs. <see cref="Bounds"/> is the
/// windowed area, also while the window is full screen, so that leaving full screen finds it again.
/// </summary>
internal readonly record struct WindowGeometry(ScreenRect Bounds, bool FullScreen)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullScreenKey = "WindowFullScreen";

    /// <summary>The stored keys of the window's place, which the host writes itself.</summary>
    public static readonly IReadOnlyList<string> Keys = [XKey, YKey, WidthKey, HeightKey, FullScreenKey];

    /// <summary>The window's least size, as the window itself allows: the game's smallest text is still readable there.</summary>
    public static readonly int MinWidth = GameScene.SmallestScreen.Width;
    public static readonly int MinHeight = GameScene.SmallestScreen.Height;

    /// <summary>A window size grown to the least size, or none when it is no smaller.</summary>
    public static (int Width, int Height)? Grown(int width, int height) =>
        width >= MinWidth && height >= MinHeight ? null : (Math.Max(width, MinWidth), Math.Max(height, MinHeight));

    /// <summary>The geometry stored by an earlier run, or none when there is none or it makes no window.</summary>
    public static WindowGeometry? Read(IKeyValueStore store)
    {
        var width = store.GetInt(WidthKey);
        var height = store.GetInt(HeightKey);
        if (width <= 0 || height <= 0)
        {
            return null;
        }
        var bounds = new ScreenRect(store.GetInt(XKey), store.GetInt(YKey), width, height);
        return new WindowGeometry(bounds, store.GetInt(FullScreenKey) == 1);
    }

    /// <summary>Stores the geometry, its keys in one transaction.</summary>
    public void Write(IKeyValueStore store)
    {
        using var transaction = store.BeginTransaction();
        store.SetInt(XKey, Bounds.X);
        store.SetInt(YKey, Bounds.Y);
        store.SetInt(WidthKey, Bounds.Width);
        store.SetInt(HeightKey, Bounds.Height);
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// The geometry moved onto the monitors there are, the first being the primary one: a window
    /// whose centre is on a monitor is kept wholly on that monitor, shrunk to fit it if need be; one
    /// whose centre is on none (its monitor unplugged since) is centred on the primary monitor.
    /// </summary>
    public WindowGeometry ClampOnto(IReadOnlyList<ScreenRect> monitors)
    {
        if (monitors.Count == 0)
        {
            return this;
        }
        var centreX = Bounds.X + (Bounds.Width / 2);
        var centreY = Bounds.Y + (Bounds.Height / 2);
        var home = monitors.FirstOrDefault(m => m.Contains(centreX, centreY));
        var onHome = home != default;
        if (!onHome)
        {
            home = monitors[0];
        }
        var width = Math.Clamp(Bounds.Width, Math.Min(MinWidth, home.Width), home.Width);
        var height = Math.Clamp(Bounds.Height, Math.Min(MinHeight, home.Height), home.Height);
        var x = onHome ? Math.Clamp(Bounds.X, home.X, home.X + home.Width - width) : home.X + ((home.Width - width) / 2);
        var y = onHome ? Math.Clamp(Bounds.Y, home.Y, home.Y + home.Height - height) : home.Y + ((home.Height - height) / 2);
        return this with { Bounds = new ScreenRect(x, y, width, height) };
    }
}
