using Tavix;

namespace Blockwise.Game.Shapes.Design;

/// <summary>
/// Loads and validates the design tables (the CSV sheets LevelDesign, IdGroupsDesign and PowerDesign
/// under "Design/") and the shape designs they name. Every fault is kept in <see cref="Problems"/> and
/// logged as an error, every doubtful but playable cell in <see cref="Warnings"/> and logged as a
/// warning; none is thrown.
/// </summary>
public sealed class DesignTableLoader
{
    public const string LevelSheet = "LevelDesign";
    public const string GroupSheet = "IdGroupsDesign";
    public const string PowerSheet = "PowerDesign";
    public const string ProblemPrefix = "Design data rejected: ";
    public const string WarningPrefix = "Design data allowed: ";

    private readonly List<string> _problems = [];
    private readonly List<string> _warnings = [];
    private SheetRows<LevelDesign> _levels = new(LevelSheet);
    private SheetRows<IdGroupsDesign> _groups = new(GroupSheet);
    private SheetRows<PowerDesign> _powers = new(PowerSheet);
    private bool _loaded;

    /// <summary>True once the tables loaded and every check passed.</summary>
    public bool IsReady => _loaded && _problems.Count == 0;

    /// <summary>Every fault found by the last load, in the order found.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Every warning of the last load, in the order found; warnings leave the data playable.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>Reads the three sheets afresh and checks them against each other.</summary>
    public void Load()
    {
        _problems.Clear();
        _warnings.Clear();
        _levels = DesignSheetReader.Read(LevelSheet, ["ID", "min", "max", "Weights"], row => new LevelDesign
        {
            ID = row.ReadKey("ID"),
            min = row.ReadInt("min"),
            max = row.ReadInt("max"),
            Weights = row.ReadInts("Weights"),
        }, Report);
        _groups = DesignSheetReader.Read(GroupSheet, ["ID", "Ids"], row => new IdGroupsDesign
        {
            ID = row.ReadKey("ID"),
            Ids = row.ReadInts("Ids"),
        }, Report);
        _powers = DesignSheetReader.Read(PowerSheet, ["Level", "Value"], row => new PowerDesign
        {
            Level = row.ReadKey("Level"),
            Value = row.ReadInt("Value"),
        }, Report);
        DesignTableRules.Check(_levels, _groups, _powers, Report, Warn);
        _loaded = true;
    }

    /// <summary>The group rows that read, in sheet order.</summary>
    public List<IdGroupsDesign> GeIdGroupDesigns() => [.. _groups.Rows];

    /// <summary>The level rows that read, in sheet order.</summary>
    public List<LevelDesign> GetLevelDesigns() => [.. _levels.Rows];

    /// <summary>The power rows that read, in sheet order.</summary>
    public List<PowerDesign> GetPowerDesigns() => [.. _powers.Rows];

    /// <summary>
    /// Checks that every id of every group has a shape design that keeps the limits. Each id is
    /// reported once, at the first group naming it.
    /// </summary>
    /// <param name="shapes">The designs that loaded, by id.</param>
    /// <param name="assetExists">Whether the asset file of an id exists, to tell a missing asset from an unreadable one.</param>
    public void CheckShapes(IReadOnlyDictionary<int, BlockShapeStyleSettings> shapes, Func<int, bool> assetExists)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _groups.Rows.Count; i++)
        {
            var group = _groups.Rows[i];
            foreach (var id in group.Ids.Where(seen.Add))
            {
                var path = ConfigManager.ShapeResourcePath(id);
                if (!shapes.TryGetValue(id, out var shape))
                {
                    var fault = assetExists(id) ? $"shape {id}: the asset at {path} is not a valid shape design" : $"shape {id} has no asset at {path}";
                    Report($"{_groups.Where(i, group.ID)}, field Ids: {fault}");
                    continue;
                }
                foreach (var fault in ShapeDesignRules.Check(shape))
                {
                    Report($"shape {id} ({path}): {fault}");
                }
            }
        }
    }

    private void Report(string problem)
    {
        _problems.Add(problem);
        TavixLogger.Error(ProblemPrefix + problem);
    }

    private void Warn(string warning)
    {
        _warnings.Add(warning);
        TavixLogger.Warn(WarningPrefix + warning);
    }
}
