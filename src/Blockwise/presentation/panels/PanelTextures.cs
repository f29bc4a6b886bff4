using System.Numerics;
using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Panels;

/// <summary>Names, templates and pictures of the game's panels.</summary>
public static class PanelTextures
{
    /// <summary>Panel names for the panel manager; their templates lie under "Prefabs/UI/".</summary>
    public const string SettingsPanel = "Panel/SettingsPanel";
    public const string StorePanel = "Panel/StorePanel";
    public const string HelpPanel = "Panel/HelpPanel";

    /// <summary>Template of one entry of the store.</summary>
    public const string StoreItem = "Prefabs/UI/StoreItem";

    public const string SwitchOn = "Textures/UI/SwitchOn";
    public const string SwitchOff = "Textures/UI/SwitchOff";
    public const string Window = "Textures/UI/Window";

    /// <summary>The window picture's rounded corners and its title band, in its pixels: 100 at the sides and the bottom, 230 at the top.</summary>
    public static readonly PictureBorder WindowBorder = new(100, 230, 100, 100);

    public const string StoreSlot = "Textures/UI/StoreSlot";
    public const string Store = "Textures/UI/Store";
    public const string Video = "Textures/UI/Video";
    public const string Loading = "Textures/UI/Loading";
    public const string Hand = "Textures/UI/Hand";

    /// <summary>Where the fingertip of the hand picture lies from its centre, drawn 80 × 100 design units.</summary>
    public static readonly Vector2 HandTip = new(-2, 46);
    public const string Ripple = "Textures/UI/Ripple";
    public const string Close = "Textures/UI/Close";
    public const string Plus = "Textures/UI/Plus";
    public const string Settings = "Textures/UI/Settings";
}
