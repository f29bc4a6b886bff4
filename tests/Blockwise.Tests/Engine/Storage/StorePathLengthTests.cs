using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>SQLite opens a file only up to a path length far below the system's; past it the store says so.</summary>
[Trait("Reliability", "Hostile")]
public sealed class StorePathLengthTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(SqliteKeyValueStore.MaxPathBytes, true)]
    [InlineData(SqliteKeyValueStore.MaxPathBytes + 1, false)]
    public void A_save_opens_up_to_the_longest_path_and_past_it_is_refused_for_its_length(int bytes, bool opens)
    {
        var path = PathOfLength(bytes);

        if (opens)
        {
            using var store = SqliteKeyValueStore.Open(path, _folder.Clock);
            store.SetInt("k", 1);
            Assert.Equal(1, store.GetInt("k"));
        }
        else
        {
            var refusal = Assert.Throws<PathTooLongException>(() => SqliteKeyValueStore.Open(path, _folder.Clock));
            Assert.Equal($"{path} is {bytes} bytes long, and SQLite opens a file at {SqliteKeyValueStore.MaxPathBytes} at most", refusal.Message);
            Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
        }
    }

    // Folders of 100 characters at most under the test's folder, ending in the save's file name;
    // never an empty name, which the full path would fold away.
    private string PathOfLength(int bytes)
    {
        var path = _folder.Path;
        var name = "/" + SqliteKeyValueStore.FileName;
        for (var room = bytes - path.Length - name.Length; room > 0; room = bytes - path.Length - name.Length)
        {
            path += "/" + new string('d', room > 101 ? Math.Min(100, room - 3) : room - 1);
        }
        return path + name;
    }
}
