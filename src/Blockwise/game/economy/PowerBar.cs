using Blockwise.Game.Board;

namespace Blockwise.Game.Economy;

/// <summary>The power bar's rule as a plain function: power adds up until the bar is full, which empties it.</summary>
public static class PowerBar
{
    /// <summary>
    /// The bar after adding <paramref name="power"/> to <paramref name="value"/>: reaching
    /// <see cref="GameConfig.POWER_TOTAL_VALUE"/> empties it to 0 (nothing carries over) and sets
    /// <paramref name="filled"/>, which pays <see cref="GameConfig.LEVEL_UP_ROTATE_COIN"/>.
    /// </summary>
    public static int Add(int value, int power, out bool filled)
    {
        value += power;
        filled = value >= GameConfig.POWER_TOTAL_VALUE;
        return filled ? 0 : value;
    }
}
