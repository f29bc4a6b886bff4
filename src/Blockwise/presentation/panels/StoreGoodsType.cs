namespace Blockwise.Presentation.Panels;

/// <summary>What an entry of the store gives.</summary>
public enum StoreGoodsType
{
    RotateCoin = 0,
}
