using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Panels;

namespace Blockwise.Presentation.Hud;

/// <summary>The HUD's buttons that open panels: the store at the top left, the settings at the top right, and the add button beside the coin counter.</summary>
public static class HudButtons
{
    public static readonly Vector2 StoreButtonPosition = new(-300, HudLayout.TopRowY);
    public static readonly Vector2 SettingsButtonPosition = new(300, HudLayout.TopRowY);

    /// <summary>The add button, a badge at the lower right of the counter's coin.</summary>
    public static readonly Vector2 AddRotateButtonPosition = new(-290, HudLayout.EconomyRowY - 20);

    public static void Build(UIManager ui)
    {
        var panel = ui.playingPanel!;
        ui.storeBtn = Round(panel, "StoreButton", StoreButtonPosition, 76, PanelTextures.Store);
        ui.settingsBtn = Round(panel, "SettingsButton", SettingsButtonPosition, 76, PanelTextures.Settings);
        var coins = ui.rotateCoinBar!;
        ui.addRotateBtn = Round(coins, "AddRotateButton", AddRotateButtonPosition - coins.LocalPosition, 40, PanelTextures.Plus);
    }

    private static Button Round(Node parent, string name, Vector2 position, float side, string sprite) =>
        ViewNodes.Picture(parent, name, position, new Vector2(side), sprite).AddComponent<Button>();
}
