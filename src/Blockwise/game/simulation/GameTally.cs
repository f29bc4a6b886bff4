namespace Blockwise.Game.Simulation;

/// <summary>What one whole game came to.</summary>
public sealed class GameTally
{
    /// <summary>Drops that completed 0, 1, 2 … lines at once; the last entry counts that many or more.</summary>
    public int[] Combos { get; } = new int[SimulatedGame.ComboSizes];

    public int Score { get; set; }

    public int Drops { get; set; }

    /// <summary>Lines completed, a crossing counted as two.</summary>
    public int Lines { get; set; }

    /// <summary>Stars collected on cleared squares.</summary>
    public int Stars { get; set; }

    /// <summary>Rotate coins paid by full power bars.</summary>
    public int CoinsEarned { get; set; }

    /// <summary>Rotate coins paid for turned shapes.</summary>
    public int CoinsSpent { get; set; }

    /// <summary>True when the game ended; false when it was cut off before.</summary>
    public bool Ended { get; set; }

    /// <summary>The shape id that ended the game: the first shape of the last offer, in slot order, left unplaced; -1 when there is none.</summary>
    public int EndedBy { get; set; } = -1;
}
