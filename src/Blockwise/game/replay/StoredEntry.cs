using System.Globalization;
using Blockwise.Engine.Storage;

namespace Blockwise.Game.Replay;

/// <summary>One stored value as a recording keeps it: its key, its type and the value.</summary>
public sealed record StoredEntry(string Key, StoredType Type, long Integer, double Real, string? Text)
{
    public static StoredEntry Of(string key, StoredValue value) => new(key, value.Type, value.Integer, value.Real, value.Text);

    public void WriteTo(IKeyValueStore store)
    {
        switch (Type)
        {
            case StoredType.Int:
                store.SetInt(Key, (int)Integer);
                break;
            case StoredType.Float:
                store.SetFloat(Key, (float)Real);
                break;
            default:
                store.SetString(Key, Text ?? string.Empty);
                break;
        }
    }

    /// <summary>The value as a short text, for a list of differences.</summary>
    public string Shown => Type switch
    {
        StoredType.Int => Integer.ToString(CultureInfo.InvariantCulture),
        StoredType.Float => Real.ToString("R", CultureInfo.InvariantCulture),
        _ => Text is { Length: > 60 } text ? $"\"{text[..57]}...\"" : $"\"{Text}\"",
    };
}
