namespace Blockwise.Engine.Storage;

/// <summary>The type a value was stored with; a key holds one value of one type.</summary>
public enum StoredType
{
    Int,
    Float,
    Text,
}
