using Blockwise.Game.Replay;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;

namespace Blockwise.KillTest;

/// <summary>
/// The kill test: runs the game as a child on a data folder, kills it with SIGKILL at a seeded
/// random instant (aimed at one of the bot's actions or at a commit of the store), and checks what
/// must hold after any kill at the level of the player's events: every state the child's store
/// reached (each commit, which a kill may leave) and the state the store holds after the kill are
/// exactly before or after one whole drop, new game, game over, relive, claim or video reward,
/// judged on the values (<see cref="PlayerEvents"/>). It also checks that the store holds the
/// child's last commit, or the one it announced when it died between a commit and its report. The
/// next run starts on the same folder, so each run also shows that the game starts again on what
/// the last one left and goes on.
/// </summary>
internal sealed class KillTest(int kills, int seed, int windowEvery)
{
    // What a kill is aimed at: the bot's actions, and the store's commits.
    private static readonly string[] Targets = ["doing drop", "doing new game", "doing relive", "doing ad", "doing panel", "doing turn", "about"];

    // A folder is begun afresh every so many runs, so that first games are killed too.
    private const int RunsPerFolder = 25;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan AimLimit = TimeSpan.FromSeconds(10);

    public KillReport Run()
    {
        var report = new KillReport();
        var root = Directory.CreateTempSubdirectory("blockwise-kill-").FullName;
        try
        {
            // The folders are independent: each plays its own runs in turn, on a core of its own.
            var folders = (kills + RunsPerFolder - 1) / RunsPerFolder;
            Parallel.For(0, folders, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, index =>
            {
                var folder = Directory.CreateDirectory(Path.Combine(root, $"data{index}")).FullName;
                var random = new Random(HashCode.Combine(seed, index));
                XServer? x = null;
                try
                {
                    string? left = null;
                    for (var run = index * RunsPerFolder; run < Math.Min(kills, (index + 1) * RunsPerFolder); run++)
                    {
                        if (windowEvery > 0 && run % windowEvery == windowEvery - 1)
                        {
                            x ??= XServer.Start();
                            left = KillWindow(folder, Path.Combine(root, $"commits{index}.txt"), x, left, random, report);
                        }
                        else
                        {
                            left = KillOnce(folder, (seed * 1000) + run, left, random, report);
                        }
                    }
                    GoOn(folder, left, report);
                }
                finally
                {
                    x?.Dispose();
                }
            });
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        return report;
    }

    // One run: start, let it play, kill, compare; the digest the store holds afterwards.
    private static string KillOnce(string folder, int childSeed, string? left, Random random, KillReport report)
    {
        using var child = new ChildProcess(folder, childSeed, drops: 0);
        if (!child.WaitFor((output, _) => output.Drops >= 3, StartLimit))
        {
            var ended = child.Kill();
            report.Fault($"run on {folder} did not go on: {ended.Drops} drops, doing {ended.Doing}; {string.Join("; ", ended.Errors.Take(3))}");
            return Stored(folder);
        }
        var target = Targets[random.Next(Targets.Length)];
        var nth = random.Next(1, 4);
        child.WaitFor((_, line) => line.StartsWith(target, StringComparison.Ordinal) && --nth == 0, AimLimit);
        // A random moment after the line: the child has gone on meanwhile.
        var delay = random.Next(0, 20);
        if (delay > 0)
        {
            Thread.Sleep(delay);
        }
        var output = child.Kill();
        var stored = Stored(folder);
        report.Kill(target, output, stored, left, StoredFacts(folder));
        return stored;
    }

    // One run of the real window, killed while xdotool plays it.
    private static string KillWindow(string folder, string reportPath, XServer x, string? left, Random random, KillReport report)
    {
        var output = WindowRun.KillOnce(folder, reportPath, x, random);
        var stored = Stored(folder);
        if (output is null)
        {
            report.Fault($"the window on {folder} did not show");
            return stored;
        }
        report.Kill("the window", output, stored, left);
        return stored;
    }

    // A last run that is not killed: it starts on what the last kill left, plays a few drops and closes cleanly.
    private static void GoOn(string folder, string? left, KillReport report)
    {
        using var child = new ChildProcess(folder, 7, drops: 5);
        var output = child.Ended();
        if (child.ExitCode != 0 || output.Drops != 5 || output.Opened != left)
        {
            report.Fault($"the game did not go on after the last kill: exit code {child.ExitCode}, {output.Drops} drops, opened {output.Opened} (left {left})");
        }
        report.Add(output.Errors);
    }

    private static StoreFacts StoredFacts(string folder)
    {
        using var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(folder), new SystemClock());
        return StoreFacts.Of(store);
    }

    private static string Stored(string folder)
    {
        using var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(folder), new SystemClock());
        return StoreDigest.Of(store);
    }
}
