using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Blockwise.Platform;

/// <summary>
/// One event that an analytics service accepted: when (UTC), which service, what kind of event
/// (design, progression, ad, app event ...), its name, its value and its parameters in order.
/// </summary>
public sealed record AnalyticsRecord(
    DateTimeOffset Time, string Service, string Kind, string Name, double? Value, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public static readonly IReadOnlyList<KeyValuePair<string, object>> NoParameters = [];

    /// <summary>The record as one line of JSON: time in ISO 8601, then service, kind, name, value and parameters.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("service", Service);
            json.WriteString("kind", Kind);
            json.WriteString("name", Name);
            if (Value is { } value)
            {
                json.WriteNumber("value", value);
            }
            else
            {
                json.WriteNull("value");
            }
            json.WriteStartObject("parameters");
            foreach (var (key, parameter) in Parameters)
            {
                json.WritePropertyName(key);
                WriteValue(json, parameter);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int or long or short or byte:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float or double or decimal:
                json.WriteNumberValue(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
