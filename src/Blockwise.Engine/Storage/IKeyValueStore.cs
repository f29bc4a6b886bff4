namespace Blockwise.Engine.Storage;

/// <summary>
/// A persistent store of ints, floats and texts under string keys. A key holds one value of one
/// type; reading it as another type gives the default. Reads always answer the latest write, even
/// one not yet lasting.
/// </summary>
/// <remarks>
/// Outside a transaction every write is lasting when the call returns. Inside one (see
/// <see cref="BeginTransaction"/>) the writes become lasting together when the outermost scope
/// ends, or not at all. Writes the medium refuses are kept and tried again, with everything kept
/// before them, at the next write; <see cref="WriteFailure"/> tells while that lasts.
/// </remarks>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>
    /// Stores the text in <paramref name="value"/>, copied: the caller may reuse its buffer. A
    /// store may keep the characters and make a string of them only when the key is read.
    /// </summary>
    void SetString(string key, ReadOnlySpan<char> value);

    /// <summary>The stored value with its type, whatever the type; false when the key is absent.</summary>
    bool TryGetValue(string key, out StoredValue value);

    /// <summary>Every key that holds a value, in ordinal order.</summary>
    IReadOnlyList<string> Keys();

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Opens a scope whose writes become lasting together, in one commit, when the returned scope
    /// is disposed. Scopes nest: only the outermost one commits.
    /// </summary>
    StoreTransaction BeginTransaction();

    /// <summary>Ends the innermost open scope; disposing the <see cref="StoreTransaction"/> calls it.</summary>
    void EndTransaction();

    /// <summary>Null while every write is lasting; otherwise why the kept writes could not be made so.</summary>
    StoreWriteFailure? WriteFailure { get; }

    /// <summary>
    /// Where a file that could not be used was moved when this store opened (a damaged one, or one not
    /// laid out as the store's), or null when none was.
    /// </summary>
    string? SetAsidePath { get; }

    /// <summary>
    /// How many values of the file set aside at opening were read from it into the new one: those of a
    /// file not laid out as the store's; 0 for a damaged file, whose new store starts empty.
    /// </summary>
    int CarriedFromSetAside { get; }

    /// <summary>
    /// How many times the store found its file gone from under it (deleted with its folder, or replaced
    /// by another file moved over it while the game ran) and wrote everything it holds into a new one
    /// at the same place, or found its journal alone deleted or replaced and started a new one.
    /// </summary>
    int TimesWrittenAnew { get; }

    /// <summary>
    /// Where the file found in the store's place (or in its journal's) was moved the last time it was
    /// written anew; null when its file was deleted then, or it was never written anew.
    /// </summary>
    string? ReplacementPath { get; }
}
