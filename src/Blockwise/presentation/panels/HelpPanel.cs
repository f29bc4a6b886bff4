using Blockwise.Engine;
using Blockwise.Presentation.Core;

namespace Blockwise.Presentation.Panels;

/// <summary>The controls of mouse, keyboard and gamepad, over the game; opened and closed from outside or by its close button.</summary>
public sealed class HelpPanel : LayerPanel
{
    /// <summary>The font size of the list's rows, its smallest text, in design units.</summary>
    public const float RowFontSize = 28f;

    /// <summary>The height of the list's window, in design units.</summary>
    public const float WindowHeight = HelpPrefab.WindowHeight;

    /// <summary>Whether the help is open.</summary>
    public static bool IsShown => Open() is not null;

    /// <summary>Opens the help, or answers the one already open.</summary>
    public static HelpPanel? Show() =>
        Open() ?? PanelManager.Instance.CreatePanel<HelpPanel>(PanelTextures.HelpPanel, PanelLayers.Panels);

    /// <summary>Closes the help when it is open.</summary>
    public static void Hide() => Open()?.Close();

    /// <summary>Opens the help when it is closed, closes it when it is open.</summary>
    public static void Toggle()
    {
        if (IsShown)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    protected override void Start() => PanelEntrance.Play(Node, dialog);

    public void OnBtnClose() => CloseWithClick();

    private static HelpPanel? Open() =>
        World.Scene.FindComponents<HelpPanel>().FirstOrDefault(panel => !panel.IsDestroyed && panel.Node.ActiveInHierarchy);
}
