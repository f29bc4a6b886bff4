namespace Blockwise.Platform;

/// <summary>Hands a web address to the system, which opens it in the player's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
