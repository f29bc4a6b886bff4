namespace Blockwise.Platform;

/// <summary>The current activity's display metrics: density (pixels per density-independent pixel) and size in pixels.</summary>
public readonly record struct AndroidDisplayMetrics(float Density, int WidthPixels, int HeightPixels);
