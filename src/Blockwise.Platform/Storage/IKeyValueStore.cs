namespace Blockwise.Platform.Storage;

/// <summary>
/// A persistent store of ints, floats and texts under string keys. Every write is lasting when the
/// call returns. A key holds one value of one type; reading it as another type gives the default.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
