using System.Globalization;
using Blockwise.Platform.Scenes;
using Blockwise.Platform.Views;
using Blockwise.Presentation.Audio;
using Tavix;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The offer to continue after a game over by watching a rewarded video. The caller hears true
/// after a video that paid out (the panel then closes), false when the player closes the panel or
/// the video fails to show (the panel stays open to try again). A video's answer counts only
/// for the offer it was asked in while that offer is open: one that comes after the player closed
/// the panel, or after a later game over, relives nothing.
/// </summary>
public sealed class RelivePanel : Component
{
    public Label? currentScoreTxt;
    public Node? guide1;
    public Node? guide2;
    public Node? guide3;
    public Node? dialog;

    private readonly VideoRequest _video = new();
    private Action<bool>? _resultCallback;

    // Counts the offers shown and ended, so that an answer knows whether its offer is still open.
    private int _offer;

    public void Show(int currentScore, Action<bool> callback)
    {
        _offer++;
        _resultCallback = callback;
        Node.SetActive(true);
        if (currentScoreTxt is not null)
        {
            currentScoreTxt.Text = currentScore.ToString(CultureInfo.InvariantCulture);
        }
        PanelEntrance.Play(Node, dialog);
    }

    public void Hide() => Node.SetActive(false);

    public void OnBtnFreeRelive()
    {
        if (!VideoRequest.IsAvailable() || _video.IsWaiting)
        {
            return;
        }
        PlayClick();
        var offer = _offer;
        _video.Ask(isSuccess =>
        {
            if (offer == _offer)
            {
                FreeReliveCallBack(isSuccess);
            }
            else if (isSuccess)
            {
                // The player has moved on (a new game may be under way): that game is not touched.
                TavixLogger.Info("RelivePanel: a video's reward came after its relive offer ended; nothing is relived");
            }
        });
    }

    /// <summary>Passes a video's answer to the open offer; a reward ends the offer and closes the panel.</summary>
    public void FreeReliveCallBack(bool isSuccess)
    {
        if (_resultCallback is not { } callback)
        {
            return;
        }
        if (isSuccess)
        {
            EndOffer();
        }
        callback(isSuccess);
        if (isSuccess)
        {
            StopAllRoutines();
            Hide();
        }
    }

    public void OnBtnClose()
    {
        PlayClick();
        StopAllRoutines();
        Hide();
        var callback = _resultCallback;
        EndOffer();
        callback?.Invoke(false);
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        if (!isPaused)
        {
            _video.StopWaiting();
        }
    }

    private void EndOffer()
    {
        _resultCallback = null;
        _offer++;
    }

    private static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
}
