namespace Blockwise.Platform;

/// <summary>An Android phone's display, as the current activity sees it. The desktop has none.</summary>
public interface IAndroidDisplay
{
    /// <summary>The display density of the current activity's resources.</summary>
    float ResourcesDensity { get; }

    /// <summary>A fresh reading of the current activity's display metrics.</summary>
    AndroidDisplayMetrics ReadMetrics();
}
