namespace Blockwise.Platform;

/// <summary>
/// The phone's own rating popup (iOS). Popups are made with their texts and the game's Apple
/// application id and shown when started; every popup's answer comes through <see cref="Completed"/>.
/// </summary>
public interface INativeRatePopups
{
    /// <summary>A popup was answered or closed.</summary>
    event Action<RatePopupAnswer>? Completed;

    INativeRatePopup Create(string title, string message, string appleId);
}
