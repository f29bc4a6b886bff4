using System.Globalization;
using Blockwise.Engine;
using Blockwise.Presentation.Core;
using Tavix;

namespace Blockwise.Game.Shapes.Design;

/// <summary>
/// The game's design data: the shape designs by id and the three design tables. Answers the shape
/// supply's questions: the difficulty mix at a score, the shapes of a difficulty group, a random shape
/// of a group, the power row of a level. <see cref="IsReady"/> tells whether the data may be played.
/// </summary>
public sealed class ConfigManager : SingletonComponent<ConfigManager>, IShapeTables
{
    private const string ShapePathFormat = "Settings/BlockShape/{0}";

    private readonly Dictionary<int, BlockShapeStyleSettings> blockShapeSettingsDict = [];
    private readonly DesignTableLoader designTableLoader = new();
    internal List<IdGroupsDesign> idGroupDesigns = [];
    internal List<LevelDesign> levelDesigns = [];
    internal List<PowerDesign> powerDesigns = [];
    internal Dictionary<int, List<int>> idGroupByDiff = [];

    /// <summary>The shape designs that loaded, by shape id.</summary>
    public Dictionary<int, BlockShapeStyleSettings> BlockShapeSettingsDict => blockShapeSettingsDict;

    /// <summary>The dealing rules over the tables of the last <see cref="InitData"/>.</summary>
    public ShapeDealer Dealer => _dealer ??= new ShapeDealer(this);

    private ShapeDealer? _dealer;

    /// <summary>The loaded shape designs turned, made again after each <see cref="LoadExcel"/>.</summary>
    public ShapeBook Book => _book ??= new ShapeBook(blockShapeSettingsDict);

    private ShapeBook? _book;

    IReadOnlyList<LevelDesign> IShapeTables.Levels => levelDesigns;

    /// <summary>True when the last <see cref="InitData"/> loaded everything and every check passed.</summary>
    public bool IsReady => designTableLoader.IsReady;

    /// <summary>Every fault the last <see cref="InitData"/> found.</summary>
    public IReadOnlyList<string> Problems => designTableLoader.Problems;

    /// <summary>Every warning the last <see cref="InitData"/> gave; the data stays playable.</summary>
    public IReadOnlyList<string> Warnings => designTableLoader.Warnings;

    public static string ShapeResourcePath(int id) =>
        string.Format(CultureInfo.InvariantCulture, ShapePathFormat, id);

    /// <summary>Loads the design data; see <see cref="LoadExcel"/>.</summary>
    public void InitData() => LoadExcel();

    /// <summary>
    /// Loads the three tables and the shape designs their groups name (a design already loaded is
    /// kept), then checks them; a missing design is logged and left out. Never throws on broken data:
    /// faults end up in <see cref="Problems"/>.
    /// </summary>
    public void LoadExcel()
    {
        designTableLoader.Load();
        _book = null;
        idGroupDesigns = GeIdGroupDesigns();
        levelDesigns = GetLevelDesigns();
        powerDesigns = GetPowerDesigns();
        idGroupByDiff = [];
        if (idGroupDesigns.Count == 0)
        {
            return;
        }
        foreach (var group in idGroupDesigns)
        {
            idGroupByDiff[group.ID - 1] = [.. group.Ids];
            foreach (var id in group.Ids)
            {
                if (blockShapeSettingsDict.ContainsKey(id))
                {
                    continue;
                }
                var shape = World.Resources.LoadJson<BlockShapeStyleSettings>(ShapeResourcePath(id));
                if (shape is null)
                {
                    TavixLogger.Log("图案配置不存在：" + id);
                    continue;
                }
                blockShapeSettingsDict[id] = shape;
            }
        }
        designTableLoader.CheckShapes(
            blockShapeSettingsDict, id => World.Resources.TryFindFile(ShapeResourcePath(id), ".json") is not null);
    }

    public List<IdGroupsDesign> GeIdGroupDesigns() => designTableLoader.GeIdGroupDesigns();

    public List<LevelDesign> GetLevelDesigns() => designTableLoader.GetLevelDesigns();

    public List<PowerDesign> GetPowerDesigns() => designTableLoader.GetPowerDesigns();

    /// <summary>
    /// The weights of the level row in effect at a score: the last row whose min the score reaches,
    /// found by scanning in sheet order up to the first row above the score (the first row when even
    /// it is above). A new list; empty when there are no rows.
    /// </summary>
    public List<int> GetDifficultyWeightsByScore(int score) => [.. Dealer.LevelAt(score)?.Weights ?? []];

    /// <summary>The shape ids of difficulty group <paramref name="diff"/> (the list itself), or none when unknown.</summary>
    public List<int>? GetBlockShapsByDiff(int diff) =>
        diff < idGroupDesigns.Count && idGroupByDiff.TryGetValue(diff, out var ids) ? ids : null;

    List<int>? IShapeTables.GroupOf(int diff) => GetBlockShapsByDiff(diff);

    /// <summary>
    /// A random shape id of a difficulty group, leaving out the first occurrence of
    /// <paramref name="excludeBlockShapeId"/> (-1: leave out none); -1, logged as an error, when the
    /// group is unknown or has nothing to draw.
    /// </summary>
    public int GetRandomBlockShapeInfo(int currentDiff, int excludeBlockShapeId)
    {
        LogExclude(excludeBlockShapeId);
        return Dealer.DrawShape(currentDiff, excludeBlockShapeId, World.Random);
    }

    /// <summary>The next shape of an offer at a score after its neighbour; see <see cref="ShapeDealer.DrawOffered"/>.</summary>
    public int GetOfferedBlockShape(int score, int excludeBlockShapeId)
    {
        LogExclude(excludeBlockShapeId);
        return Dealer.DrawOffered(score, excludeBlockShapeId, World.Random);
    }

    private static void LogExclude(int excludeBlockShapeId)
    {
        if (TavixLogger.IsLogEnabled)
        {
            TavixLogger.Log("防止重复的块：" + excludeBlockShapeId);
        }
    }

    /// <summary>The power row of a level: by position, the last row above the last level, the first below level 1; none without rows.</summary>
    public PowerDesign? GetPowerDesignByLevel(int level)
    {
        if (powerDesigns.Count == 0)
        {
            return null;
        }
        return powerDesigns[Math.Clamp(level - 1, 0, powerDesigns.Count - 1)];
    }
}
