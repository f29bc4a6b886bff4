using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Blockwise.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    /// <summary>The database's file name inside a data folder.</summary>
    public const string FileName = "prefs.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Files SQLite keeps beside a database; they belong to it and move with it.
    private static readonly ImmutableArray<string> CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// The longest path, in UTF-8 bytes, at which SQLite opens the file: its Unix files take 512
    /// bytes at most, and the save's own journal ("-journal") must fit too.
    /// </summary>
    public const int MaxPathBytes = 504;

    /// <summary>The files a store keeps at a path: the database, its lock and its journals.</summary>
    public static IEnumerable<string> FilesAt(string path) => [path, path + ".lock", .. CompanionSuffixes.Select(suffix => path + suffix)];

    /// <summary>The store's path inside a data folder given on the command line (--data-dir).</summary>
    public static string PathInDataDir(string dataDir) =>
        System.IO.Path.Combine(System.IO.Path.GetFullPath(dataDir), FileName);

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating its folder and file if missing, and holds the
    /// folder (through <c>&lt;path&gt;.lock</c>) until disposed. A file that is not a sound database is
    /// moved aside to <c>&lt;path&gt;.corrupt-yyyyMMdd-HHmmss</c> (local time from <paramref name="clock"/>)
    /// with its WAL and shared-memory files, an error is logged, and a fresh store starts in its place.
    /// A sound database whose table the store cannot use (see <see cref="FindForeignLayout"/>) is moved
    /// aside the same way, to <c>&lt;path&gt;.foreign-yyyyMMdd-HHmmss</c>, and the values that can be read
    /// from it start the fresh store. A new save that a kill left beside the path before it was put in
    /// place is taken up first (see <see cref="TakeUpFresh"/>).
    /// </summary>
    /// <remarks>
    /// A folder that cannot be written opens read-only (see <see cref="OpenReadOnly"/>): the store
    /// answers the saved values, refuses every commit as <see cref="StoreWriteProblem.ReadOnly"/> from
    /// the start, and keeps trying until the folder can be written.
    /// </remarks>
    /// <exception cref="StoreInUseException">Another open store holds the folder, in this process or another.</exception>
    /// <exception cref="SqliteException">The file cannot be opened for another reason, such as permissions.</exception>
    /// <exception cref="IOException">A damaged file could not be moved aside.</exception>
    /// <exception cref="PathTooLongException">The path is longer than SQLite opens (<see cref="MaxPathBytes"/>).</exception>
    public static SqliteKeyValueStore Open(string path, IClock clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(clock);
        var fullPath = System.IO.Path.GetFullPath(path);
        if (Encoding.UTF8.GetByteCount(fullPath) > MaxPathBytes)
        {
            throw new PathTooLongException($"{fullPath} is {Encoding.UTF8.GetByteCount(fullPath)} bytes long, and SQLite opens a file at {MaxPathBytes} at most");
        }
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
        StoreFileLock fileLock;
        try
        {
            fileLock = StoreFileLock.Acquire(fullPath + ".lock");
        }
        catch (Exception ex) when (IsWriteRefusal(ex))
        {
            return OpenReadOnly(fullPath, clock, ex);
        }
        try
        {
            TakeUpFresh(fullPath, clock);
            switch (FindTrouble(fullPath))
            {
                case { Foreign: true } foreign:
                    var rows = ReadableRows(fullPath, out var unreadable);
                    var (connection, aside) = PutFresh(fullPath, rows, "foreign", clock);
                    PlatformLog.Warning(
                        $"The saved data file {fullPath} is not laid out as the game's ({foreign.Reason}). It was moved to {aside}, "
                        + $"and the {rows.Count} values that could be read from it were carried into a new one in its place"
                        + (unreadable > 0 ? $"; {unreadable} could not be read" : string.Empty));
                    return new SqliteKeyValueStore(fullPath, connection, fileLock, clock, aside!, carriedFromSetAside: rows.Count);
                case { } damage:
                    var damagedAside = SetAside(fullPath, damage.Reason, clock);
                    return new SqliteKeyValueStore(fullPath, OpenConnection(fullPath), fileLock, clock, damagedAside);
                default:
                    return new SqliteKeyValueStore(fullPath, OpenConnection(fullPath), fileLock, clock);
            }
        }
        catch
        {
            fileLock.Dispose();
            throw;
        }
    }

    /// <summary>Why a file cannot be used: damaged, or, when <paramref name="Foreign"/>, sound but not laid out as the game's.</summary>
    private readonly record struct FileTrouble(string Reason, bool Foreign);

    /// <summary>
    /// Why the file cannot be used, or null when it is missing or sound. The check runs on a read-only
    /// connection: a writer would fold the WAL into the file on close and change the bytes we set aside.
    /// </summary>
    private static FileTrouble? FindTrouble(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        if (new FileInfo(path).Length == 0 && !HasContent(path + "-wal"))
        {
            // SQLite takes an empty file for a new database; it holds nothing to keep, but it was
            // meant to hold a save, so say so.
            PlatformLog.Warning($"The saved data file {path} is empty (0 bytes); a new store starts in it.");
            return null;
        }
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check(3)";
                using var reader = check.ExecuteReader();
                var findings = new List<string>();
                while (reader.Read())
                {
                    findings.Add(reader.GetString(0));
                }
                if (findings is not ["ok"])
                {
                    return new FileTrouble("integrity check failed: " + string.Join("; ", findings), Foreign: false);
                }
            }
            return FindForeignLayout(connection) is { } foreign ? new FileTrouble(foreign, Foreign: true) : null;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return new FileTrouble(ex.Message, Foreign: false);
        }
    }

    private static bool HasContent(string path) => File.Exists(path) && new FileInfo(path).Length > 0;

    /// <summary>Moves the damaged file and its companions aside; answers where the file went.</summary>
    private static string SetAside(string path, string damage, IClock clock)
    {
        var aside = MoveAside(path, "corrupt", clock);
        PlatformLog.Error(
            $"The saved data file {path} could not be read ({damage}). It was moved to {aside} "
            + "and a new, empty one was started in its place.");
        return aside;
    }

    /// <summary>
    /// Moves the file and its companions to <c>&lt;path&gt;.&lt;kind&gt;-yyyyMMdd-HHmmss</c>, or the first
    /// such name free; answers where the file went.
    /// </summary>
    private static string MoveAside(string path, string kind, IClock clock)
    {
        var aside = AsideName(path, kind, clock);
        MoveWithCompanions(path, aside);
        return aside;
    }

    /// <summary>Moves the file and its companions to a free name.</summary>
    private static void MoveWithCompanions(string path, string to)
    {
        // Companions first: SQLite deletes a WAL it finds beside a new, empty database, so a failed move
        // must never leave the WAL behind without its database.
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, to + suffix);
            }
        }
        File.Move(path, to);
    }

    /// <summary>
    /// <c>&lt;path&gt;.&lt;kind&gt;-yyyyMMdd-HHmmss</c> (local time from <paramref name="clock"/>), or the first
    /// such name that neither a file nor its companions use.
    /// </summary>
    private static string AsideName(string path, string kind, IClock clock) =>
        FreeName($"{path}.{kind}-{clock.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");

    /// <summary>The first of name, name-2, name-3, ... that neither the file nor its companions use.</summary>
    private static string FreeName(string name)
    {
        var candidate = name;
        for (var counter = 2; Taken(candidate); counter++)
        {
            candidate = $"{name}-{counter}";
        }
        return candidate;

        static bool Taken(string candidate) =>
            File.Exists(candidate) || CompanionSuffixes.Any(suffix => File.Exists(candidate + suffix));
    }

    private static SqliteConnection OpenConnection(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            using var setup = connection.CreateCommand();
            setup.CommandText = "PRAGMA journal_mode=WAL";
            if (setup.ExecuteScalar() as string != "wal")
            {
                PlatformLog.Warning($"{path} could not switch to a WAL journal; writes go through a rollback journal.");
            }
            // With a WAL journal, NORMAL commits survive a crash or kill of the game, which is what the
            // game promises; only a power cut may lose the last few. FULL would add a disk sync to
            // every write, and several writes land inside one frame when a shape is dropped.
            setup.CommandText = "PRAGMA synchronous=NORMAL";
            setup.ExecuteNonQuery();
            setup.CommandText = CreateTableSql;
            setup.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // No pooling: a pooled connection keeps the file open after Dispose, and the file must be free to
    // move aside and to be opened by the next store.
    private static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();
}
