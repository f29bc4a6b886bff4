/*
 * Plays the composed game with a seeded GameBot and checks what the run leaves behind. The first
 * test records a run to a file, closes it and replays it headlessly to see that both end alike.
 * The second keeps the analytics journal in memory and searches it and the log for service keys.
 * In both, the simulated ad network is put in place and the recording begun before the game
 * starts, so the start itself is recorded.
 */
using Blockwise.Game.Replay;
using Blockwise.Engine.Resources;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Composition;

public sealed class GameBotTests
{
    [Fact]
    public void The_bot_plays_through_game_overs_relives_and_ads_and_its_run_replays_to_the_same_end()
    {
        var path = Path.Combine(Path.GetTempPath(), $"blockwise-bot-{Guid.NewGuid():N}.replay");
        // Firebase's check and the online services' start end in the run, after real seconds: their
        // answers are on the tape, so the replay, however much faster, has them at the same frames.
        using var resources = new ResourceCopy();
        resources.Write("Settings/ServiceStandIns.json", """{ "FirebaseCheckSeconds": 0.5, "OnlineServicesStartSeconds": 0.8 }""");
        try
        {
            var actions = new HashSet<string>();
            // The block disposes the recording and then the game before the replay below opens the
            // file.
            using (var game = new GameFixture(seed: 3))
            {
                resources.Use();
                OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate(videoSeconds: 3));
                using var recording = GameRecording.Start(game.Host.Scene, File.Create(path), seed: 3);
                game.Start();
                var bot = new GameBot(game.Host, seed: 3);
                // Subscribed before Play, since actions raised earlier would be missing from the
                // set.
                bot.Acting += what => actions.Add(what);

                bot.Play(200);

                Assert.Equal(200, bot.Drops);
                Assert.True(bot.GamesStarted > 0, "no game over was played through");
                game.Host.Advance(1);
                recording.Close();
            }

            // Further kinds of action are allowed, but these five must occur, which depends on the
            // seed and the 200 drops. A change to the rules may call for another seed.
            Assert.Superset(new HashSet<string> { "drop", "new game", "relive", "ad", "panel" }, actions);
            // The replay reads the same resource copy, so it runs with the same service settings
            // as the recording.
            var replay = HeadlessReplay.Run(path, resources.Root);
            Assert.True(replay.Matches, replay.Summary);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void No_service_key_reaches_the_log_or_the_analytics_journal_in_a_bot_run()
    {
        var keys = ServiceKeys.Read(ResourceLoader.DefaultRoot);
        // With no keys to look for, the searches at the end would pass whatever was logged. The
        // check for journal records guards against an empty journal in the same way.
        Assert.NotEmpty(keys.All);
        using var game = new GameFixture(seed: 5);
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate(videoSeconds: 3));
        var journal = new MemoryAnalyticsJournal();
        OutsideServices.Journal = journal;
        // Recorded, so that the ads' answers come on the main loop and none reaches a later test's world.
        using var recording = GameRecording.Start(game.Host.Scene, new MemoryStream(), seed: 5);
        game.Start();

        new GameBot(game.Host, seed: 5).Play(100);
        game.Host.Advance(2);
        recording.Close();

        Assert.NotEmpty(journal.Records);
        Assert.All(game.Host.Log.Lines, line => Assert.Null(keys.FoundIn(line.Message)));
        Assert.All(journal.Records, record => Assert.Null(keys.FoundIn(record.ToJsonLine())));
    }
}
