using Blockwise.Fuzz;
using Blockwise.Game.Board;
using Blockwise.Engine.Storage;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Fuzz;

/// <summary>
/// The smallest broken stored values fuzzing found that cost the player the board or the score:
/// each is written over a game under way, and the game must start with the board, the score and
/// a playable offer.
/// </summary>
public sealed class FoundFaultTests
{
    private static readonly SavedGame UnderWay = GameStart.Save;

    public static TheoryData<string, string, string, string?> BrokenValues => new()
    {
        // The tutorial's flag out of range read as "not done": the tutorial's board replaced the player's.
        { "flag of 61", PreferenceKeys.IS_THROUGH_GUIDE, "int:61", null },
        { "flag of -1", PreferenceKeys.IS_THROUGH_GUIDE, "int:-1", null },
        { "flag as text", PreferenceKeys.IS_THROUGH_GUIDE, "text:yes", null },
        // An offer naming no slot of the game left no shape: the game was over and the board cleared.
        { "offer in no slot", ArchiveConstants.KEY_SHAPES_DATA, """text:{"currentShapes":[{"shapeId":1,"shapeRotation":180,"shapeContainerId":2147483647}]}""", null },
        { "offer in slot -1", ArchiveConstants.KEY_SHAPES_DATA, """text:{"currentShapes":[{"shapeId":1,"shapeContainerId":-1},{"shapeId":5,"shapeContainerId":3}]}""", null },
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_broken_stored_value_keeps_the_board_and_the_score(string what, string key, string value, string? errorNaming)
    {
        using var game = new GameFixture(expectErrors: errorNaming is null ? null : [errorNaming]);
        game.Save(UnderWay);
        Write(game.Store, key, value);

        game.Start();

        var now = SavedGame.ReadFrom(game.Store);
        Assert.True(BoardGrid.Parse(UnderWay.Board).ToString() == now.Board, $"{what}: the board was lost");
        Assert.Equal(UnderWay.Score, now.Score);
        Assert.Equal(UnderWay.BestScore, now.BestScore);
        var shape = Enumerable.Range(0, 3).Select(game.ShapeIn).First(s => s is not null)!;
        var place = game.PlacesFor(shape).First();
        game.Drop(shape, place.RowId, place.ColumnId);
        game.AssertBoardConsistent();
    }

    // A lone surrogate threw out of the parser; built here, since a theory's data would not carry it.
    [Theory]
    [InlineData(ArchiveConstants.KEY_SHAPES_DATA, "{\"currentShapes\":")]
    [InlineData(ArchiveConstants.KEY_PROGRESS_DATA, "{\"currentBlocks\":[{\"rowI")]
    public void A_saved_record_with_a_lone_surrogate_is_set_aside_by_name(string key, string start)
    {
        using var game = new GameFixture(expectErrors: [$"The saved \"{key}\" cannot be restored"]);
        game.Save(UnderWay);
        game.Store.SetString(key, start + '\ud800' + "}");

        game.Start();

        Assert.False(game.Store.HasKey(key) && game.Store.GetString(key).Contains('\ud800'));
        Assert.Equal(UnderWay.BestScore, SavedGame.ReadFrom(game.Store).BestScore);
    }

    private static void Write(IKeyValueStore store, string key, string value)
    {
        var (type, text) = (value[..value.IndexOf(':')], value[(value.IndexOf(':') + 1)..]);
        if (type == "int")
        {
            store.SetInt(key, int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            store.SetString(key, text);
        }
    }
}
