using System.Text.Json;
using System.Text.Json.Serialization;

namespace Blockwise.Engine.Json;

/// <summary>
/// Reads and writes plain records as JSON: public fields in declaration order under their own
/// names, compact (no spaces or line breaks), an absent list as null.
/// </summary>
public static class JsonRecords
{
    // The options, made once for each world (equal options share what the serialiser learns of each type).
    private static JsonSerializerOptions Options => World.Current.Local<Made>().Options;

    private sealed class Made
    {
        public readonly JsonSerializerOptions Options = new()
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            // Design assets may spell vector fields "x"/"y" although the type says X/Y.
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.Strict,
        };
    }

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> on text that is not one.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Parses a record, or gives none and the reason when the text is not one.</summary>
    public static bool TryDeserialize<T>(string? json, out T? record, out string? error)
    {
        record = default;
        error = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty text";
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
            if (record is null)
            {
                error = "the text is null";
                return false;
            }
            return true;
        }
        // ArgumentException: a lone surrogate, which cannot be turned into the UTF-8 the parser reads.
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            error = ex.Message;
            return false;
        }
    }
}
