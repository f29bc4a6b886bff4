using Blockwise.Engine.Logging;
using Blockwise.Presentation.Core;
using Blockwise.Platform;

namespace Tavix;

/// <summary>
/// The bridge to the native iOS rating popup: opens it with the game's texts and Apple application
/// id, and logs the player's answer while enabled. The store-page operations are left empty.
/// </summary>
public sealed class StoreReviewManager : SingletonComponent<StoreReviewManager>
{
    public const string PopupTitle = "Like this game?";
    public const string PopupMessage = "Please rate to support future updates!";

    private TavixSettings? _settings;

    // The popups subscribed to, so that a disable unsubscribes from the same ones.
    private INativeRatePopups? _popups;

    protected override void Awake()
    {
        _settings = TavixSettings.Load();
        if (_settings is null)
        {
            PlatformLog.Warning("StoreReviewManager: no TavixSettings, the rating popup has no Apple application id");
        }
    }

    protected override void OnEnable()
    {
        _popups = OutsideServices.RatePopups;
        _popups.Completed += OnPopupAnswered;
    }

    protected override void OnDisable()
    {
        if (_popups is not null)
        {
            _popups.Completed -= OnPopupAnswered;
            _popups = null;
        }
    }

    /// <summary>Opens the native rating popup.</summary>
    public void OnRatePopUp()
    {
        var popup = OutsideServices.RatePopups.Create(PopupTitle, PopupMessage, _settings?.IOSAppID ?? string.Empty);
        popup.Start();
    }

    /// <summary>The player left the popup: a rating, a reminder or a refusal is logged; other answers are not.</summary>
    public void OnRateUSPopupComplete(MessageState state)
    {
        switch (state)
        {
            case MessageState.RATED:
                PlatformLog.Info("Rate Button pressed");
                break;
            case MessageState.REMIND:
                PlatformLog.Info("Remind Button pressed");
                break;
            case MessageState.DECLINED:
                PlatformLog.Info("Declined Button pressed");
                break;
        }
    }

    public void RateUsApp()
    {
    }

    public void ShowRateUsPopUP(string title, string message, string rate, string remind, string declined)
    {
    }

    public void RedirectToAppStoreRatingPage()
    {
    }

    /// <summary>The kit's name for a popup's answer.</summary>
    public static MessageState ToMessageState(RatePopupAnswer answer) => answer switch
    {
        RatePopupAnswer.Ok => MessageState.OK,
        RatePopupAnswer.Yes => MessageState.YES,
        RatePopupAnswer.No => MessageState.NO,
        RatePopupAnswer.Rated => MessageState.RATED,
        RatePopupAnswer.Remind => MessageState.REMIND,
        RatePopupAnswer.Declined => MessageState.DECLINED,
        _ => MessageState.CLOSED,
    };

    private void OnPopupAnswered(RatePopupAnswer answer) => OnRateUSPopupComplete(ToMessageState(answer));
}
