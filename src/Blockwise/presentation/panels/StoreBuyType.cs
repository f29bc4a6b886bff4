namespace Blockwise.Presentation.Panels;

/// <summary>How an entry of the store is paid for.</summary>
public enum StoreBuyType
{
    Free = 0,
}
