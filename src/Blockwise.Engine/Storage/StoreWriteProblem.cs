namespace Blockwise.Engine.Storage;

/// <summary>Why writes cannot be made lasting, as far as the player can act on it.</summary>
public enum StoreWriteProblem
{
    /// <summary>The file or its folder cannot be written (permissions, a read-only disk).</summary>
    ReadOnly,

    /// <summary>The disk or the user's quota is full.</summary>
    DiskFull,

    /// <summary>Any other refusal: an I/O error, a damaged file.</summary>
    Other,

    /// <summary>Another program holds the database in a transaction of its own.</summary>
    Locked,
}
