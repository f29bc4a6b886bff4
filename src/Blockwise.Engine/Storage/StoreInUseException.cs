namespace Blockwise.Engine.Storage;

/// <summary>
/// Another running copy holds the data folder, so the store was not opened. The message is written for
/// the player; a host shows it and exits.
/// </summary>
public sealed class StoreInUseException : IOException
{
    public StoreInUseException(string dataFolder, Exception? innerException = null)
        : base(
            $"Blockwise is already running with the data folder {dataFolder}. Close the other Blockwise window "
            + "and start again, or start this copy with --data-dir set to a different folder.",
            innerException)
    {
        DataFolder = dataFolder;
    }

    /// <summary>The folder whose store is in use.</summary>
    public string DataFolder { get; }
}
