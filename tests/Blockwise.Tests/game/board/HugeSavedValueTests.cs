/*
 * Puts about ten million characters under one key of an otherwise valid save, starts the game and
 * reads the log. The game must replace or ignore the value, and its log line must give the size
 * and the first 40 characters only. The valid save is written first and the huge value over it, so
 * nothing else in the store can cause the message.
 */
using Blockwise.Game.Board;
using Blockwise.Engine.Logging;

namespace Blockwise.Tests.Game.Board;

/// <summary>A stored value of megabytes that the game refuses: the log names it, it does not hold it.</summary>
[Trait("Reliability", "Hostile")]
public sealed class HugeSavedValueTests
{
    private const int Padding = 10 * 1024 * 1024;

    /// <summary>
    /// The first and third texts break off and do not parse. The second names row 10, while the
    /// rows run from 0 to 9.
    /// </summary>
    [Theory]
    [InlineData(ArchiveConstants.KEY_PROGRESS_DATA, "{\"currentBlocks\":[{\"rowId\":", "")]
    [InlineData(ArchiveConstants.KEY_PROGRESS_DATA, "{\"currentBlocks\":[{\"rowId\":10,\"columnId\":0,\"isExistStar\":false}]", "}")]
    [InlineData(ArchiveConstants.KEY_SHAPES_DATA, "{\"currentShapes\":[", "")]
    public void A_discarded_record_is_named_by_key_and_size_with_a_short_quoted_start(string key, string start, string end)
    {
        // Spaces between the values: the second record parses and is refused for its square off the board.
        var text = start + new string(' ', Padding) + end;
        using var game = new GameFixture(expectErrors: [$"The saved \"{key}\" cannot be restored"]);
        game.Save(new SavedGame().WithShape(1, slot: 0));
        game.Store.SetString(key, text);

        game.Start();

        var error = Assert.Single(game.Host.Log.Lines, line => line.Severity == LogSeverity.Error);
        Assert.Contains($"It held text of {text.Length} characters starting \"{text[..40]}…\"", error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Length < 600, $"a line of {error.Message.Length} characters");
        // The key may be gone or may have been written anew by the started game. Only the huge
        // text must not remain.
        Assert.False(game.Store.HasKey(key) && game.Store.GetString(key).Length == text.Length);
    }

    [Fact]
    public void A_counter_of_megabytes_reads_as_its_default_and_is_named_by_its_size()
    {
        // All digits, but far too many for an int, so the best score reads as 0.
        var text = new string('7', Padding);
        using var game = new GameFixture();
        game.Save(new SavedGame());
        game.Store.SetString(PreferenceKeys.BEST_SCORE, text);

        game.Start();

        Assert.Equal(0, DataManager.BestScore);
        var warning = Assert.Single(game.Host.Log.Lines, line => line.Message.StartsWith($"The stored \"{PreferenceKeys.BEST_SCORE}\"", StringComparison.Ordinal));
        Assert.Contains($"(text of {Padding} characters starting \"{text[..40]}…\")", warning.Message, StringComparison.Ordinal);
        Assert.True(warning.Message.Length < 300, $"a line of {warning.Message.Length} characters");
    }
}
