namespace Blockwise.Engine.Services;

/// <summary>Randomness. The system draws random numbers only through this.</summary>
public interface IRandomSource
{
    /// <summary>A uniform whole number r with 0 &lt;= r &lt; n; 0 when n &lt;= 1.</summary>
    int Next(int n);

    /// <summary>A uniform float in [0, 1).</summary>
    float NextFloat();
}
