/*
 * Shows the rotate-coin balance and one view for each store entry. The panel listens to the
 * balance event from Awake until OnDestroy; Start then draws the current balance, builds the
 * entries and plays the entrance.
 */
using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;

namespace Blockwise.Presentation.Panels;

/// <summary>The store: the rotate-coin balance and its entries; loaded on demand and destroyed when closed.</summary>
public sealed class StorePanel : LayerPanel
{
    public Node? content;
    public SpriteLabel? rotateCoinText;
    public string storeItemPrefab = PanelTextures.StoreItem;

    private readonly List<StoreGoodsInfo> _storeGoodsInfoList = [];

    public static StorePanel? Show() =>
        PanelManager.Instance.CreatePanel<StorePanel>(PanelTextures.StorePanel, PanelLayers.Panels);

    /// <summary>
    /// The event is static and would keep a destroyed panel referenced and called, so OnDestroy
    /// must remove this same handler.
    /// </summary>
    protected override void Awake() => GameEvents.RotateCoinChanged += UpdateRotateCoinUI;

    protected override void Start()
    {
        // The event only brings later changes, so the first balance is read directly.
        UpdateRotateCoinUI(DataManager.RotateCoin);
        InitPanel();
        PanelEntrance.Play(Node, dialog);
    }

    protected override void OnDestroy() => GameEvents.RotateCoinChanged -= UpdateRotateCoinUI;

    public void UpdateRotateCoinUI(int rotateCoin)
    {
        if (rotateCoinText is not null)
        {
            rotateCoinText.Text = SpriteTextUtils.ParsesToSpriteText(rotateCoin.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Meant to run once for a panel: a second call would add the entry again and build views for
    /// the whole list anew.
    /// </summary>
    public void InitPanel()
    {
        _storeGoodsInfoList.Add(new StoreGoodsInfo { buyType = StoreBuyType.Free, goodsType = StoreGoodsType.RotateCoin });
        foreach (var info in _storeGoodsInfoList)
        {
            var view = World.Resources.Instantiate(storeItemPrefab, content ?? Node);
            view?.GetComponent<StoreItem>()?.InitItem(info);
        }
    }

    public void OnBtnClose() => CloseWithClick();
}
