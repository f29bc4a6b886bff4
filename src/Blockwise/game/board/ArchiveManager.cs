using Blockwise.Game.Shapes;
using Blockwise.Engine;
using Blockwise.Engine.Json;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Core;
using Tavix;

namespace Blockwise.Game.Board;

/// <summary>
/// Saves and reads the running board and offer as JSON texts. A stored record that cannot be
/// restored (text that does not parse, a square off the board, two squares on one cell) is
/// logged and removed, and the game goes on as if it had none; nothing else is touched.
/// </summary>
public sealed class ArchiveManager : SingletonComponent<ArchiveManager>
{
    public ProgressData? _currentProgressData;
    public ShapesData? _currentShapesData;

    public bool HasGameProgress() => World.Store.HasKey(ArchiveConstants.KEY_PROGRESS_DATA);

    /// <summary>The saved board, or none when there is none or it cannot be restored.</summary>
    public ProgressData? GetGameProgress()
    {
        if (!HasGameProgress())
        {
            return null;
        }
        var text = World.Store.GetString(ArchiveConstants.KEY_PROGRESS_DATA);
        if (TavixLogger.IsLogEnabled)
        {
            TavixLogger.Log("progressDataStr : " + text);
        }
        var data = Read<ProgressData>(ArchiveConstants.KEY_PROGRESS_DATA, text);
        var problem = data is null ? null : FindBoardProblem(data);
        if (problem is null)
        {
            return data;
        }
        Discard(ArchiveConstants.KEY_PROGRESS_DATA, text, problem);
        return null;
    }

    /// <summary>Stores the board: one entry per square, in list order.</summary>
    public void SaveGameProgress(List<Block> blocks)
    {
        var text = SavedText.Board(blocks);
        if (TavixLogger.IsLogEnabled)
        {
            TavixLogger.Log(string.Concat("保存游戏存档", text));
        }
        World.Store.SetString(ArchiveConstants.KEY_PROGRESS_DATA, text);
    }

    /// <summary>Stores a board record under its key in the saved form; answers the text stored.</summary>
    internal static string WriteProgress(IKeyValueStore store, ProgressData data)
    {
        var text = JsonRecords.Serialize(data);
        store.SetString(ArchiveConstants.KEY_PROGRESS_DATA, text);
        return text;
    }

    /// <summary>Stores an offer record under its key in the saved form; answers the text stored.</summary>
    internal static string WriteShapes(IKeyValueStore store, ShapesData data)
    {
        var text = JsonRecords.Serialize(data);
        store.SetString(ArchiveConstants.KEY_SHAPES_DATA, text);
        return text;
    }

    /// <summary>A stored record read back, or none when it is absent or does not parse; nothing is logged.</summary>
    internal static T? Peek<T>(IKeyValueStore store, string key) where T : class =>
        store.HasKey(key) && JsonRecords.TryDeserialize<T>(store.GetString(key), out var record, out _) ? record : null;

    public bool HasGameShapes() => World.Store.HasKey(ArchiveConstants.KEY_SHAPES_DATA);

    /// <summary>The saved offer, or none when there is none or its text does not parse.</summary>
    public ShapesData? GetShapes()
    {
        if (!HasGameShapes())
        {
            return null;
        }
        var text = World.Store.GetString(ArchiveConstants.KEY_SHAPES_DATA);
        return Read<ShapesData>(ArchiveConstants.KEY_SHAPES_DATA, text);
    }

    /// <summary>
    /// Stores the offer. Star positions are those of the layout the shape was dealt in, so a
    /// shape turned in rotation mode gets its star back on the same square.
    /// </summary>
    public void SaveShapes(List<BlockShape>? blockShapes)
    {
        TavixLogger.Log("SaveShapes");
        if (blockShapes is not { Count: > 0 })
        {
            return;
        }
        var text = SavedText.Offer(blockShapes);
        if (TavixLogger.IsLogEnabled)
        {
            TavixLogger.Log(string.Concat("保存游戏方块数据", text));
        }
        World.Store.SetString(ArchiveConstants.KEY_SHAPES_DATA, text);
    }

    public void DeleteProgress()
    {
        TavixLogger.Log("删除记录");
        World.Store.DeleteKey(ArchiveConstants.KEY_PROGRESS_DATA);
        World.Store.DeleteKey(ArchiveConstants.KEY_SHAPES_DATA);
    }

    public void LoadArchive()
    {
    }

    public void SaveArchive()
    {
    }

    private static T? Read<T>(string key, string text) where T : class
    {
        if (JsonRecords.TryDeserialize<T>(text, out var record, out var error))
        {
            return record;
        }
        Discard(key, text, $"it does not parse ({error})");
        return null;
    }

    private static string? FindBoardProblem(ProgressData data)
    {
        var taken = new HashSet<(int, int)>();
        foreach (var info in data.currentBlocks ?? [])
        {
            if (info is null)
            {
                return "it holds an empty entry";
            }
            if (info.rowId is < 0 or >= GameConfig.MAX_ROWS || info.columnId is < 0 or >= GameConfig.MAX_COLUMNS)
            {
                return $"a square lies off the board at ({info.rowId}, {info.columnId})";
            }
            if (!taken.Add((info.rowId, info.columnId)))
            {
                return $"two squares lie on the cell ({info.rowId}, {info.columnId})";
            }
        }
        return null;
    }

    private static void Discard(string key, string text, string problem)
    {
        TavixLogger.Error($"The saved \"{key}\" cannot be restored: {problem}. It is removed and the game starts without it. It held {StoredValue.DescribeText(text)}");
        World.Store.DeleteKey(key);
    }
}
