using System.Security.Cryptography;
using System.Text;
using Blockwise.Engine.Storage;

namespace Blockwise.Game.Replay;

/// <summary>A short fingerprint of every stored key and value, the same for equal contents in any process.</summary>
public static class StoreDigest
{
    public static string Of(IKeyValueStore store)
    {
        var text = new StringBuilder();
        foreach (var entry in StoreSnapshot.Of(store))
        {
            text.Append(entry.Key).Append('\u0001').Append(entry.Type).Append('\u0001').Append(entry.Type == StoredType.Text ? entry.Text : entry.Shown).Append('\u0002');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }
}
