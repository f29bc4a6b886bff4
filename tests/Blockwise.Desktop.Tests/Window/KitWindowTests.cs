/*
 * Ends one real game and checks what it leaves behind in the log and the analytics journal. The
 * test writes a save, waits until start-up is logged, drags the offered square to the cell that
 * ends the game, and polls the journal through Records while the program runs. After a clean exit
 * it reads journal and log again, so the final checks work on finished files.
 */
using System.Text.Json;
using Blockwise.Desktop.Hosting;
using Blockwise.Game.Board;
using Blockwise.Platform;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The kit in the real game: its start-up in the log, and a finished game in the data folder's analytics journal.</summary>
[Collection(WindowCollection.Name)]
public sealed class KitWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Square = EndingGame.Square;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private readonly string _dataDir = DataFolder.Create("blockwise-kit-");

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_game_played_to_its_end_is_in_the_journal_after_the_kits_start_up_in_order()
    {
        DataFolder.Write(_dataDir, EndingGame.Save());
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);
        // The last of the start-up lines checked below, so all of them should be logged before the
        // drag.
        host.WaitForLog("InitFireBase Finish", Timeout);

        var from = GameLayout.Slot(0, Width, Height);
        var to = GameLayout.Release(Square, angle: 0, row: 0, column: 0, Width, Height);
        host.Drag(from.X, from.Y, to.X, to.Y);
        var journal = Path.Combine(_dataDir, AnalyticsJournalFile.FileName);
        // Another process writes the journal, so it is read afresh on each try until the record
        // appears or 15 seconds pass.
        Assert.True(
            SpinWait.SpinUntil(() => Records(journal).Any(r => r.GetProperty("name").GetString() == "GameCount"), Timeout),
            $"no finished game in {journal}:\n{string.Join('\n', File.Exists(journal) ? File.ReadAllLines(journal) : [])}\n{host.Output}");
        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(Timeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);

        var finished = Assert.Single(Records(journal), r => r.GetProperty("name").GetString() == "GameCount");
        Assert.Equal("GameAnalytics", finished.GetProperty("service").GetString());
        Assert.Equal("design", finished.GetProperty("kind").GetString());
        Assert.True(DateTimeOffset.TryParse(finished.GetProperty("time").GetString(), out _));
        var log = host.LogLines();
        string[] order = ["今天启动游戏次数：1", "Initializing Facebook...", "Facebook：初始化", "检查GameAnalytics Android配置", "InitFireBase Finish"];
        // FindIndex gives the first matching line, or -1 for none. The test for -1 is needed
        // because indexes such as -1, 4, 7, 9, 12 are in ascending order too.
        var at = order.Select(text => Array.FindIndex(log, line => line.EndsWith(text, StringComparison.Ordinal))).ToArray();
        Assert.True(at.All(i => i >= 0) && at.SequenceEqual(at.Order()), string.Join('\n', log));
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
    }

    private static List<JsonElement> Records(string journal)
    {
        // Before the first record there may be no journal; an empty list keeps the polling going.
        if (!File.Exists(journal))
        {
            return [];
        }
        // Shares writing, since the game may still hold the journal open.
        using var file = new FileStream(journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(file);
        // A line without its closing brace, such as one caught half-written, is skipped rather
        // than parsed.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => line.EndsWith('}'))
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();
    }
}
