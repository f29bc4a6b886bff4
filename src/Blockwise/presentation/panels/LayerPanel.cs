using Blockwise.Engine.Scenes;
using Blockwise.Presentation.Audio;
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

    /// <summary>Closes the panel with the button click's sound, as its close button does.</summary>
    protected void CloseWithClick()
    {
        PlayClick();
        Close();
    }

    protected static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
}
