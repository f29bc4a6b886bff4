namespace Blockwise.Presentation.Core;

/// <summary>Drawing quality levels, lowest first.</summary>
public enum QualityLevel
{
    VeryLow = 0,
    Low = 1,
    Medium = 2,
    High = 3,
    VeryHigh = 4,
    Ultra = 5,
}
