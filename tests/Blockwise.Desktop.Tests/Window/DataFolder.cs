using Blockwise.Game.Board;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The saved game in a data folder, written before the game starts and read after it has closed.</summary>
internal static class DataFolder
{
    /// <summary>
    /// A new data folder in the temporary folder. Its store holds a player past the tutorial, unless
    /// it is for a first run, when it is left empty.
    /// </summary>
    public static string Create(string prefix, bool firstRun = false)
    {
        var dataDir = Directory.CreateTempSubdirectory(prefix).FullName;
        if (!firstRun)
        {
            Write(dataDir, new SavedGame());
        }
        return dataDir;
    }

    /// <summary>Writes a save into the folder's store, which no game may have open.</summary>
    public static void Write(string dataDir, SavedGame save)
    {
        using var store = Open(dataDir);
        save.WriteTo(store);
    }

    /// <summary>What the folder's store holds, once no game has it open.</summary>
    public static SavedGame Read(string dataDir)
    {
        using var store = Open(dataDir);
        return SavedGame.ReadFrom(store);
    }

    /// <summary>A whole number the folder's store holds under a key, or the default, once no game has it open.</summary>
    public static int ReadInt(string dataDir, string key, int defaultValue)
    {
        using var store = Open(dataDir);
        return store.GetInt(key, defaultValue);
    }

    /// <summary>Whole numbers under keys, written in one transaction into the folder's store, which no game may have open.</summary>
    public static void WriteInts(string dataDir, params (string Key, int Value)[] values)
    {
        using var store = Open(dataDir);
        using var transaction = store.BeginTransaction();
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
    }

    /// <summary>
    /// A write transaction on the folder's store, held by this process as another program would hold
    /// it, until disposed.
    /// </summary>
    public static IDisposable HoldLocked(string dataDir)
    {
        var other = new SqliteConnection($"Data Source={SqliteKeyValueStore.PathInDataDir(dataDir)};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
        return other;
    }

    private static SqliteKeyValueStore Open(string dataDir) =>
        SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), new SystemClock());
}
