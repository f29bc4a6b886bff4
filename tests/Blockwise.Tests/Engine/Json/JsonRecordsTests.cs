/*
 * Tests the JSON form of saved records and the refusal of text that is not one. The nested Cell
 * and Board classes keep their data in public fields, whose names appear unchanged as the JSON
 * keys. TryDeserialize must answer false with a null record and a reason, not throw, for each kind
 * of bad text tried here.
 */
using Blockwise.Engine.Json;

namespace Blockwise.Tests.Engine.Json;

public sealed class JsonRecordsTests
{
    public sealed class Cell
    {
        public int rowId;
        public int columnId;
        public bool isExistStar;
    }

    public sealed class Board
    {
        public List<Cell>? currentBlocks;
    }

    [Fact]
    public void Records_are_written_compact_with_fields_in_declaration_order()
    {
        var board = new Board { currentBlocks = [new Cell { rowId = 9, columnId = 0, isExistStar = true }] };

        Assert.Equal("""{"currentBlocks":[{"rowId":9,"columnId":0,"isExistStar":true}]}""", JsonRecords.Serialize(board));
        Assert.Equal("""{"currentBlocks":null}""", JsonRecords.Serialize(new Board()));
    }

    /// <summary>
    /// The rows are empty text, text that is not JSON, a string where a number belongs, and the
    /// literal null, which is valid JSON but holds no record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"currentBlocks":[{"rowId":"x"}]}""")]
    [InlineData("null")]
    public void Text_that_is_not_a_record_is_refused_with_a_reason(string text)
    {
        Assert.False(JsonRecords.TryDeserialize<Board>(text, out var board, out var error));
        Assert.Null(board);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_lone_surrogate_is_refused_with_a_reason_not_thrown()
    {
        // Half of a surrogate pair inside a property name: a C# string can hold it, but it has no
        // valid UTF-8 encoding.
        var text = "{\"currentBlocks\":[{\"rowI" + '\ud800' + "d\":0}]}";

        Assert.False(JsonRecords.TryDeserialize<Board>(text, out var board, out var error));
        Assert.Null(board);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_written_record_reads_back_equal()
    {
        var text = """{"currentBlocks":[{"rowId":1,"columnId":2,"isExistStar":false}]}""";

        Assert.True(JsonRecords.TryDeserialize<Board>(text, out var board, out _));
        // Compared as text, because Board has no equality of its own and two instances would
        // differ by reference.
        Assert.Equal(text, JsonRecords.Serialize(board));
    }
}
