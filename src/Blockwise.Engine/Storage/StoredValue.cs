using System.Globalization;

namespace Blockwise.Engine.Storage;

/// <summary>One stored value with its type, held without boxing.</summary>
public readonly record struct StoredValue
{
    private readonly string? _text;

    // Text still in a store's own buffer; made a string only when read.
    private readonly StoredText? _buffered;

    private StoredValue(StoredType type, long integer, double real, string? text, StoredText? buffered = null)
    {
        Type = type;
        Integer = integer;
        Real = real;
        _text = text;
        _buffered = buffered;
    }

    public StoredType Type { get; }

    /// <summary>The value of an <see cref="StoredType.Int"/>; stores may hold more than 32 bits.</summary>
    public long Integer { get; }

    /// <summary>The value of a <see cref="StoredType.Float"/>; NaN is a value like any other.</summary>
    public double Real { get; }

    /// <summary>The value of a <see cref="StoredType.Text"/>.</summary>
    public string? Text => _text ?? _buffered?.ToString();

    /// <summary>The characters of a <see cref="StoredType.Text"/>, without making a string of them.</summary>
    internal ReadOnlySpan<char> Chars => _buffered is not null ? _buffered.Chars : _text.AsSpan();

    /// <summary>True while the text lies in a store's buffer, which the store has to copy, not keep.</summary>
    internal bool IsBuffered => _buffered is not null;

    public static StoredValue OfInt(long value) => new(StoredType.Int, value, 0, null);

    public static StoredValue OfFloat(double value) => new(StoredType.Float, 0, value, null);

    public static StoredValue OfText(string value) => new(StoredType.Text, 0, 0, value ?? string.Empty);

    internal static StoredValue OfText(StoredText buffered) => new(StoredType.Text, 0, 0, null, buffered);

    /// <summary>The same value holding its text as a string, to hand out of the store.</summary>
    internal StoredValue Materialized() => _buffered is null ? this : OfText(_buffered.ToString());

    /// <summary>True with the value when this is an int that fits 32 bits.</summary>
    public bool TryGetInt(out int value)
    {
        var fits = Type == StoredType.Int && Integer is >= int.MinValue and <= int.MaxValue;
        value = fits ? (int)Integer : 0;
        return fits;
    }

    /// <summary>
    /// The value as invariant text with its type, for log lines: <c>int 12</c>, <c>text "abc"</c>;
    /// a long text by its length and start (see <see cref="DescribeText"/>).
    /// </summary>
    public override string ToString() => Type switch
    {
        StoredType.Int => "int " + Integer.ToString(CultureInfo.InvariantCulture),
        StoredType.Float => "float " + Real.ToString("R", CultureInfo.InvariantCulture),
        _ => DescribeText(Text ?? string.Empty),
    };

    // Longer texts are named by length: a stored value can be megabytes, and a log line is read by a person.
    private const int WholeUpTo = 80;
    private const int StartShown = 40;

    /// <summary>
    /// A stored text for a log line: whole and quoted when short, else its length and its quoted
    /// start (<c>text of 10485760 characters starting "{"currentBlocks":[…"</c>).
    /// </summary>
    public static string DescribeText(string text)
    {
        if (text.Length <= WholeUpTo)
        {
            return $"text \"{text}\"";
        }
        // Never half a surrogate pair.
        var shown = char.IsHighSurrogate(text[StartShown - 1]) ? StartShown - 1 : StartShown;
        return $"text of {text.Length.ToString(CultureInfo.InvariantCulture)} characters starting \"{text.AsSpan(0, shown)}…\"";
    }
}
