using Blockwise.Engine.Logging;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// The desktop has no native rating popup: the popups asked for are kept, and a started one is
/// logged and never shown. <see cref="Complete"/> answers as the popup would.
/// </summary>
public sealed class RecordingRatePopups : INativeRatePopups
{
    private readonly List<Popup> _created = [];

    public event Action<RatePopupAnswer>? Completed;

    /// <summary>The popups made, oldest first.</summary>
    public IReadOnlyList<Popup> Created => _created;

    /// <summary>Whether anything listens to the answers.</summary>
    public bool HasListeners => Completed is not null;

    public INativeRatePopup Create(string title, string message, string appleId)
    {
        var popup = new Popup(title, message, appleId);
        _created.Add(popup);
        return popup;
    }

    /// <summary>Reports an answer to every listener, as a popup does when the player leaves it.</summary>
    public void Complete(RatePopupAnswer answer) => Completed?.Invoke(answer);

    /// <summary>A popup asked for: its texts, its Apple application id and whether it was started.</summary>
    public sealed class Popup(string title, string message, string appleId) : INativeRatePopup
    {
        public string Title { get; } = title;

        public string Message { get; } = message;

        public string AppleId { get; } = appleId;

        public bool Started { get; private set; }

        public void Start()
        {
            Started = true;
            PlatformLog.Info($"Rating popup not shown here: \"{Title}\"");
        }
    }
}
