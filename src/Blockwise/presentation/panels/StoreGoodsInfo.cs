namespace Blockwise.Presentation.Panels;

/// <summary>One entry of the store: how it is paid for and what it gives.</summary>
public sealed class StoreGoodsInfo
{
    public StoreBuyType buyType;
    public StoreGoodsType goodsType;
}
