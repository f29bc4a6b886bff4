using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Hud;

/// <summary>Resource paths of the HUD's own pictures and templates; those it shares with the panels are <see cref="ViewArt"/>.</summary>
public static class HudTextures
{
    /// <summary>Combo picture; {0} is 2 to 5.</summary>
    public const string ComboTex = "Textures/Combo/Combo{0}";

    public const string RotateButton = "Textures/UI/RotateButton";
    public const string RotateButtonActive = "Textures/UI/RotateButtonActive";
    public const string RotateButtonDisabled = "Textures/UI/RotateButtonDisabled";
    public const string PowerBarBack = "Textures/UI/PowerBarBack";
    public const string PowerBarFill = "Textures/UI/PowerBarFill";
    public const string PowerStar = "Textures/UI/PowerStar";
    public const string PowerReward = "Textures/UI/PowerReward";
    public const string Panel = "Textures/UI/Panel";
    public const string Notice = "Textures/UI/Notice";

    /// <summary>The notice picture's rounded edges and its amber stripe, in its pixels.</summary>
    public static readonly PictureBorder NoticeBorder = new(60, 60, 60, 60);

    public const string Sign = "Textures/UI/Sign";
    public const string Particle = "Textures/Effects/Particle";

    public const string ScoreTipResPath = "Prefabs/ScoreTip";
    public const string RotateCoinReward = "Prefabs/UI/RotateCoinReward";
    public const string RiseTextResPath = "Prefabs/UI/RiseText";
}
