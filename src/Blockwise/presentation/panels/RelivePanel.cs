using System.Globalization;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Audio;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The offer to continue after a game over by watching a rewarded video. The caller hears true
/// after a video that paid out (the panel then closes), false when the player closes the panel or
/// the video fails to show (the panel stays open to try again).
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

    public void Show(int currentScore, Action<bool> callback)
    {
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
        _video.Ask(FreeReliveCallBack);
    }

    public void FreeReliveCallBack(bool isSuccess)
    {
        if (_resultCallback is null)
        {
            return;
        }
        _resultCallback(isSuccess);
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
        _resultCallback?.Invoke(false);
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        if (!isPaused)
        {
            _video.StopWaiting();
        }
    }

    private static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
}
