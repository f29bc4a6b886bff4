using Blockwise.Engine.Scenes;
using Blockwise.Engine.Timing;
using Blockwise.Engine.Views;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// The rewarded video's count: from the frame it begins it shows the whole seconds left and the
/// share watched, in real time, and once the end is reached it says so and runs its end action once.
/// </summary>
public sealed class RewardedCountdown : Component
{
    public const string EarnedText = "Reward earned";

    public ProgressBar? progress;
    public Label? countdownText;

    private double _seconds;
    private double _end;
    private Action? _watched;

    /// <summary>Whether the end was reached.</summary>
    public bool IsWatched { get; private set; }

    /// <summary>Starts the count at the current frame's time.</summary>
    public void Begin(double seconds, Action watched)
    {
        _seconds = seconds;
        _end = Time.UnscaledTime + seconds;
        _watched = watched;
        Show();
    }

    protected override void Update()
    {
        if (_watched is null || IsWatched)
        {
            return;
        }
        Show();
        if (Time.UnscaledTime + FrameTime.Epsilon >= _end)
        {
            IsWatched = true;
            _watched();
        }
    }

    private void Show()
    {
        var left = Math.Max(0, _end - Time.UnscaledTime);
        var ended = left <= FrameTime.Epsilon;
        if (progress is not null)
        {
            progress.Value = ended ? 1f : (float)(1 - (left / _seconds));
        }
        if (countdownText is not null)
        {
            countdownText.Text = ended ? EarnedText : $"Reward in {Math.Ceiling(left - FrameTime.Epsilon):0} s";
        }
    }
}
