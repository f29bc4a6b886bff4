using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Blockwise.Engine;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Simulation;

namespace Blockwise.Lab.Design;

/// <summary>
/// One set of design data, loaded and checked by the game's own loader: a folder laid out like
/// assets/Resources whose missing files come from the shipped data beside the program.
/// </summary>
public sealed class DesignData
{
    private DesignData(string folder, ShapeDealer dealer, ShapeBook book, IReadOnlyList<LevelDesign> levels)
    {
        Folder = folder;
        Dealer = dealer;
        Book = book;
        Levels = levels;
    }

    /// <summary>Where the data came from, as the user named it.</summary>
    public string Folder { get; }

    public ShapeDealer Dealer { get; }

    public ShapeBook Book { get; }

    /// <summary>The level rows in sheet order.</summary>
    public IReadOnlyList<LevelDesign> Levels { get; }

    /// <summary>
    /// Loads the data of a folder over the shipped data (just the shipped data for none). Throws
    /// <see cref="DesignRejectedException"/> with the game's messages when the game would not play it.
    /// </summary>
    public static DesignData Load(string? folder)
    {
        var shipped = ResourceLoader.DefaultRoot;
        if (folder is not null && !Directory.Exists(folder))
        {
            throw new DesignRejectedException(folder, [$"no such folder: {Path.GetFullPath(folder)}"]);
        }
        var log = new MemoryLogSink();
        // A world per set: its own loader, and a config of its own that later loads leave alone.
        using var world = World.Begin();
        PlatformLog.Sink = log;
        World.Resources = folder is null ? new ResourceLoader(shipped) : new ResourceLoader(folder, shipped);
        var config = ConfigManager.Instance;
        config.InitData();
        var name = folder ?? "the shipped data";
        if (!config.IsReady)
        {
            var problems = config.Problems.Select(p => DesignTableLoader.ProblemPrefix + p).ToList();
            throw new DesignRejectedException(name, problems.Count > 0 ? problems : ErrorsOf(log));
        }
        return new DesignData(name, config.Dealer, new ShapeBook(config.BlockShapeSettingsDict), config.GetLevelDesigns());
    }

    private static List<string> ErrorsOf(MemoryLogSink log) =>
        log.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => l.Message).DefaultIfEmpty("the design tables did not load").ToList();
}
