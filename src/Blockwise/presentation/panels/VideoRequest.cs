using Tavix;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The rewarded videos of one panel, one at a time: a press while a video is out is ignored, and
/// each video's answer is passed on at most once. A video closed before its reward never answers,
/// so the wait also ends when the game comes back from it (<see cref="StopWaiting"/>).
/// </summary>
internal sealed class VideoRequest
{
    /// <summary>The placement of every video the panels ask for.</summary>
    public const string Placement = "FreeGetRotateCoin";

    private int _asked;
    private int _waiting;

    /// <summary>True while a video asked for has not answered.</summary>
    public bool IsWaiting => _waiting != 0;

    /// <summary>Whether the ad policy has a rewarded video ready; without one there is none.</summary>
    public static bool IsAvailable() => AdsManager.instance is { IsDestroyed: false } ads && ads.IsRewardedVideoAvailable();

    /// <summary>Asks for a video unless one is out; <paramref name="answer"/> hears its outcome once.</summary>
    public bool Ask(Action<bool> answer)
    {
        if (IsWaiting)
        {
            return false;
        }
        var id = _waiting = ++_asked;
        var answered = false;
        void OnAnswer(bool isSuccess)
        {
            if (answered)
            {
                return;
            }
            answered = true;
            if (_waiting == id)
            {
                _waiting = 0;
            }
            answer(isSuccess);
        }
        if (AdsManager.instance is { IsDestroyed: false } ads)
        {
            ads.ShowVideo(Placement, OnAnswer);
        }
        else
        {
            OnAnswer(false);
        }
        return true;
    }

    /// <summary>Takes presses again; a late answer of the video out is still passed on.</summary>
    public void StopWaiting() => _waiting = 0;
}
