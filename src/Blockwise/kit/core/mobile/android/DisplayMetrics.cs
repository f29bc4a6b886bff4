namespace Tavix.Platform.Android;

/// <summary>The current activity's display metrics (android.util.DisplayMetrics), read when the object is made.</summary>
public sealed class DisplayMetrics
{
    public DisplayMetrics()
    {
        var metrics = Display.Of(nameof(DisplayMetrics)).ReadMetrics();
        Density = metrics.Density;
        HeightPixels = metrics.HeightPixels;
        WidthPixels = metrics.WidthPixels;
    }

    public float Density { get; }

    public int HeightPixels { get; }

    public int WidthPixels { get; }
}
