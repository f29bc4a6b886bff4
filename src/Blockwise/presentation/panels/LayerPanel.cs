using Blockwise.Platform.Scenes;
using Blockwise.Presentation.Core;

namespace Blockwise.Presentation.Panels;

/// <summary>A panel the panel manager loads on a layer; closing it hides its window, stops its routines and destroys it.</summary>
public abstract class LayerPanel : Component
{
    /// <summary>The panel's window.</summary>
    public Node? dialog;

    public void Close()
    {
        dialog?.SetActive(false);
        StopAllRoutines();
        PanelManager.Instance.DestroyPanel(Node);
    }
}
