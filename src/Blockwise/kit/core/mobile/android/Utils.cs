namespace Tavix.Platform.Android;

/// <summary>Screen sizes worked out from fresh display metrics.</summary>
public static class Utils
{
    /// <summary>The width in density-independent pixels, truncated; 0 for a display that reports no density.</summary>
    public static int GetScreenWidth()
    {
        var metrics = new DisplayMetrics();
        return metrics.Density > 0 ? (int)(metrics.WidthPixels / metrics.Density) : 0;
    }
}
