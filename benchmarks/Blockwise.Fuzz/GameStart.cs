using System.Text;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Storage;
using Blockwise.Engine;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Platform.StandIns;
using Blockwise.Platform;

namespace Blockwise.Fuzz;

/// <summary>
/// The property every input of the composed game keeps: the game starts on the headless host, no
/// fault is contained in a frame, the first error line names the broken input, the save's other values
/// are kept, and an offered shape that fits can be dropped. A case writes its one file to a folder
/// over the shipped resources and deletes it after; <see cref="Dispose"/> deletes the folder.
/// </summary>
public sealed class GameStart : IDisposable
{
    /// <summary>The save every case starts from: a few squares, an offer and counters of a game under way.</summary>
    public static readonly SavedGame Save = new SavedGame
    {
        Board = """
            #.........
            ##........
            *.........
            """,
        Score = 120,
        BestScore = 900,
        RotateCoins = 3,
        Power = 40,
    }.WithShape(1, 0).WithShape(5, 1).WithShape(10, 2);

    /// <summary>The folder of the one file a case changes, over the shipped resources.</summary>
    public string Root { get; } = Directory.CreateTempSubdirectory("blockwise-fuzz-").FullName;

    /// <summary>The shipped text of a resource file, by its path under the resources folder.</summary>
    public static string Shipped(string relativePath) => File.ReadAllText(Path.Combine(ResourceLoader.DefaultRoot, relativePath));

    /// <summary>Starts the game with one resource file's text replaced; why it failed, or none.</summary>
    public string? WithFile(string relativePath, string text, bool firstRun = false, bool ads = false, IReadOnlyList<string>? alsoNaming = null)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            // A file holds UTF-8: a lone surrogate of the text is written as the replacement character.
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
            // A design file's shape left out is rightly named by the files that use it.
            return Run(_ => { }, [Path.GetFileNameWithoutExtension(relativePath), "has no design", .. alsoNaming ?? []], null, firstRun, ads);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Starts the game with one stored value replaced; why it failed, or none.</summary>
    public string? WithStored(string key, Action<IKeyValueStore> write) => Run(write, [key], key, firstRun: false, ads: false);

    private string? Run(Action<IKeyValueStore> write, string[] names, string? key, bool firstRun, bool ads)
    {
        var host = new HeadlessHost(seed: 1);
        try
        {
            World.Resources = new ResourceLoader(Root, ResourceLoader.DefaultRoot);
            if (firstRun)
            {
                (Save with { IsThroughGuide = null, Board = string.Empty, Offer = [] }).WriteTo(host.Store);
            }
            else
            {
                Save.WriteTo(host.Store);
            }
            write(host.Store);
            OutsideServices.AdNetwork = ads ? new SimulatedAdNetwork() : new SimulatedAdNetwork(SimulatedAdSettings.NoFill());
            GameScene.Compose(host.Scene);
            host.Step();
            // Long enough for the stand-ins' starts and the first ads of their designs.
            host.Advance(2);
            var failure = Kept(host.Store, key, firstRun) ?? (ConfigManager.Instance.IsReady ? DropOne(host) : null);
            host.Step(30);
            return Judge(host, names) ?? failure;
        }
        finally
        {
            Dispose(host);
        }
    }

    // Values of the save the broken input has nothing to do with must read as they were written.
    private static string? Kept(IKeyValueStore store, string? key, bool firstRun)
    {
        if (firstRun)
        {
            return null;
        }
        var now = SavedGame.ReadFrom(store);
        var was = Save;
        var differ = new List<string>();
        Compare(PreferenceKeys.BEST_SCORE, was.BestScore, now.BestScore);
        Compare(PreferenceKeys.ROTATE_COIN, was.RotateCoins, now.RotateCoins);
        if (key != ArchiveConstants.KEY_PROGRESS_DATA)
        {
            Compare(PreferenceKeys.CURRENT_SCORE, was.Score, now.Score);
            Compare(PreferenceKeys.POWER_VALUE, was.Power, now.Power);
            Compare(ArchiveConstants.KEY_PROGRESS_DATA, BoardGrid.Parse(was.Board).ToString(), now.Board);
        }
        if (key is not ArchiveConstants.KEY_SHAPES_DATA and not ArchiveConstants.KEY_PROGRESS_DATA)
        {
            Compare(ArchiveConstants.KEY_SHAPES_DATA, string.Join(",", was.OfferedShapeIds), string.Join(",", now.OfferedShapeIds));
        }
        return differ.Count == 0 ? null : "Stored values not kept: " + string.Join("; ", differ);

        void Compare<T>(string what, T expected, T actual)
        {
            if (what != key && !EqualityComparer<T>.Default.Equals(expected, actual))
            {
                differ.Add($"{what} was {expected}, is {actual}");
            }
        }
    }

    // The first offered shape that fits somewhere is dropped on the first cell it fits.
    private static string? DropOne(HeadlessHost host)
    {
        var play = GamePlay.Instance;
        var offer = BlockShapeManager.Instance;
        if (!GameManager.Instance.IsPlaying())
        {
            return "The game is not playing although its design data is ready";
        }
        for (var slot = 0; slot < offer.allShapeContainers.Count; slot++)
        {
            if (offer.allShapeContainers[slot].blockShape is not { } shape)
            {
                continue;
            }
            var place = play.allBoardTiles.FirstOrDefault(t => t.IsCanPlace && play.CheckShapeCanPlace(t, shape));
            if (place is null)
            {
                continue;
            }
            return GameDriver.Drop(host, slot, place.RowId, place.ColumnId)
                ? null
                : $"Shape {shape.BlockShapeId} of slot {slot} did not drop at ({place.RowId}, {place.ColumnId}) where it fits";
        }
        return null;
    }

    // The first error line must name the broken input, the ones after it may follow from it (a
    // settings asset rejected, then the service it sets up not starting); none may be a contained fault.
    private static string? Judge(HeadlessHost host, string[] names)
    {
        var errors = host.Log.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => l.Message).ToList();
        var wrong = errors.Where(IsFault).ToList();
        if (errors.Count > 0 && !Names(errors[0], names))
        {
            wrong.Insert(0, errors[0]);
        }
        return wrong.Count == 0 ? null : "Error lines that are faults or come before one naming the input:\n" + string.Join("\n", wrong);
    }

    private static bool Names(string line, string[] names) => names.Any(n => line.Contains(n, StringComparison.Ordinal));

    private static bool IsFault(string line) => line.Contains(" threw ", StringComparison.Ordinal);

    // The host's own check is passed: the lines it would fail on were judged above.
    private static void Dispose(HeadlessHost host)
    {
        try
        {
            host.Dispose();
        }
        catch (UnexpectedErrorsException)
        {
            // Judged already: a case that logged what it should not answers why.
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
