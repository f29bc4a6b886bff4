/*
 * Offers a rewarded video for a rotate coin on a panel that is built once and then only switched
 * on and off. The video button asks through the panel's single VideoRequest, and its callback adds
 * the coin only on success.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Engine.Scenes;
using Blockwise.Presentation.Audio;

namespace Blockwise.Presentation.Panels;

/// <summary>One rotate coin for a rewarded video; the panel stays open whatever the video's outcome.</summary>
public sealed class FreeRotateCoinPanel : Component
{
    public Node? dialog;

    private readonly VideoRequest _video = new();

    public void Show()
    {
        Node.SetActive(true);
        PanelEntrance.Play(Node, dialog);
    }

    public void Hide() => Node.SetActive(false);

    public void OnBtnFreeGetRotateCoin()
    {
        // A press while a request is still waiting ends here, before the click sounds, so repeated
        // presses do not stack up requests.
        if (!VideoRequest.IsAvailable() || _video.IsWaiting)
        {
            return;
        }
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        _video.Ask(isSuccess =>
        {
            if (isSuccess)
            {
                RotateCoinManager.Instance.AddRotateCoin(GameConfig.FREE_ROTATE_COIN);
            }
        });
    }

    public void OnBtnClose()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        StopAllRoutines();
        Hide();
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        if (!isPaused)
        {
            _video.StopWaiting();
        }
    }
}
