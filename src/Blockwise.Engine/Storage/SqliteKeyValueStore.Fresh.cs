using System.Collections.Immutable;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Blockwise.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    // The kinds of file that a new save replaces at its path; each new save is written first under
    // <path>.fresh-<kind>, which says what the file it replaces is to be called.
    private static readonly ImmutableArray<string> FreshKinds = ["foreign", "replacement"];

    /// <summary>
    /// Puts a new store file holding <paramref name="rows"/> at <paramref name="path"/>, moving the file
    /// there, if any, aside as <paramref name="kind"/> (see <see cref="MoveAside"/>); answers the open
    /// connection and where the old file went. The new file is written whole under
    /// <c>&lt;path&gt;.fresh-&lt;kind&gt;</c> and then renamed into place, so that a kill at any point
    /// leaves the rows on disk under a name the next opening takes up (see <see cref="TakeUpFresh"/>).
    /// </summary>
    private static (SqliteConnection Connection, string? Aside) PutFresh(
        string path, IReadOnlyList<(string Key, string Type, object Value)> rows, string kind, IClock clock)
    {
        var fresh = $"{path}.fresh-{kind}";
        // One still there is this store's own, cut short by a failure: the opening took up any other.
        DeleteWithCompanions(fresh);
        // Closing the only connection folds its WAL into the file and deletes it: the file then stands alone.
        CreateWith(fresh, rows).Dispose();
        var aside = File.Exists(path) ? MoveAside(path, kind, clock) : null;
        File.Move(fresh, path);
        return (OpenConnection(path), aside);
    }

    /// <summary>
    /// Takes up a new save that a kill left beside <paramref name="path"/> before it was renamed into
    /// place: it holds the player's last values, all of them or none (it is written in one
    /// transaction). One that holds values replaces the file at the path, which is moved aside under
    /// the kind the new save names; an empty one is removed; one that cannot be read is set aside.
    /// </summary>
    private static void TakeUpFresh(string path, IClock clock)
    {
        foreach (var kind in FreshKinds)
        {
            var fresh = $"{path}.fresh-{kind}";
            if (!File.Exists(fresh))
            {
                continue;
            }
            switch (CountRows(fresh))
            {
                case null:
                    PlatformLog.Error($"A new save left as {fresh} when the game was stopped while writing it cannot be read; it was moved to {MoveAside(fresh, "corrupt", clock)}");
                    break;
                case 0:
                    DeleteWithCompanions(fresh);
                    break;
                case var count:
                    var aside = File.Exists(path) ? MoveAside(path, kind, clock) : null;
                    MoveWithCompanions(fresh, path);
                    PlatformLog.Warning(
                        $"A new save of {count} values, left as {fresh} when the game was stopped while writing it, was put in place of {path}"
                        + (aside is null ? string.Empty : $"; the file that was there was moved to {aside}"));
                    break;
            }
        }
    }

    private static void DeleteWithCompanions(string path)
    {
        foreach (var file in CompanionSuffixes.Select(suffix => path + suffix).Append(path))
        {
            File.Delete(file);
        }
    }

    /// <summary>How many rows the table <c>kv</c> of the file holds (0 without one), or null when it cannot be read.</summary>
    private static long? CountRows(string path)
    {
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            using var count = connection.CreateCommand();
            count.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = 'kv'";
            if ((long)count.ExecuteScalar()! == 0)
            {
                return 0;
            }
            count.CommandText = "SELECT count(*) FROM kv";
            return (long)count.ExecuteScalar()!;
        }
        catch (SqliteException)
        {
            return null;
        }
    }
}
