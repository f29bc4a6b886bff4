namespace Blockwise.Engine.Storage;

/// <summary>
/// A text value a store keeps in a buffer of its own, so that writing it again from a reused
/// buffer allocates nothing; the string is made when the value is first read, then kept until the
/// text changes. Never leaves the store that owns it.
/// </summary>
internal sealed class StoredText
{
    private char[] _chars = [];
    private int _length;
    private string? _string;

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Takes a copy of <paramref name="text"/>; the string read before stays only when the text is the same.</summary>
    public void Set(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
        {
            return;
        }
        if (text.Length > _chars.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        }
        text.CopyTo(_chars);
        _length = text.Length;
        _string = null;
    }

    public override string ToString() => _string ??= new string(Chars);
}
