namespace Blockwise.Lab.Stats;

/// <summary>The observed difference of two medians (B − A) and its 95 % bootstrap interval.</summary>
public readonly record struct MedianInterval(int Difference, int Low, int High)
{
    /// <summary>Whether the interval leaves out 0.</summary>
    public bool LargerThanNoise => Low > 0 || High < 0;
}
