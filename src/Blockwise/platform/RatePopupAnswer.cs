namespace Blockwise.Platform;

/// <summary>What the player answered in the native rating popup, as the popup reports it.</summary>
public enum RatePopupAnswer
{
    Ok,
    Yes,
    No,
    Rated,
    Remind,
    Declined,
    Closed,
}
