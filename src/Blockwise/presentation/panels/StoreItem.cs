using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Audio;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The store's free rotate coin: a claim every 30 minutes, and while the wait runs a countdown
/// with a button for one coin by rewarded video. The entry turns back to its claim by itself
/// when the wait is over.
/// </summary>
public sealed class StoreItem : Component
{
    public Picture? coinImage;
    public Label? contentText;
    public Picture? btnImage;
    public Button? buyBtn;
    public Button? vedioBtn;
    public Label? btnText;

    private readonly VideoRequest _video = new();
    private StoreGoodsInfo? _storeGoodsInfo;
    private bool _showsClaim;

    public void InitItem(StoreGoodsInfo storeGoodsInfo)
    {
        _storeGoodsInfo = storeGoodsInfo;
        coinImage?.Node.SetActive(true);
        UpdateFreeItemUI();
    }

    /// <summary>True once the wait since the last claim is over.</summary>
    public bool IsCanFreeGet() => Remaining() <= TimeSpan.Zero;

    public void UpdateFreeItemUI()
    {
        var remaining = Remaining();
        var can = remaining <= TimeSpan.Zero;
        _showsClaim = can;
        if (contentText is not null)
        {
            if (can)
            {
                contentText.Alignment = TextAlignment.Left;
                contentText.Text = "FREEx" + GameConfig.FREE_ROTATE_COIN;
            }
            else
            {
                contentText.Alignment = TextAlignment.Center;
                contentText.Text = string.Format(
                    "FREE\n{0}:{1}:{2}",
                    Date.GetTimeShow(remaining.Hours),
                    Date.GetTimeShow(remaining.Minutes),
                    Date.GetTimeShow(remaining.Seconds));
            }
        }
        buyBtn?.Node.SetActive(can);
        vedioBtn?.Node.SetActive(!can);
        if (btnText is not null)
        {
            btnText.Text = "FREE";
        }
    }

    protected override void Update()
    {
        if (_storeGoodsInfo is { buyType: StoreBuyType.Free } && !_showsClaim)
        {
            UpdateFreeItemUI();
        }
    }

    public void OnBtnBuy()
    {
        // A second press in the same moment finds the wait begun and claims nothing.
        if (!IsCanFreeGet())
        {
            return;
        }
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        FreeRotateCoinClock.Claim();
        UpdateFreeItemUI();
    }

    public void OnBtnVedio()
    {
        if (_video.IsWaiting)
        {
            return;
        }
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        _video.Ask(isSuccess =>
        {
            if (isSuccess)
            {
                RotateCoinManager.Instance.AddRotateCoin(GameConfig.FREE_ROTATE_COIN, true);
            }
        });
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        if (!isPaused)
        {
            _video.StopWaiting();
        }
    }

    // From epoch times, so a change of the clock's zone offset never stretches the wait.
    private static TimeSpan Remaining() => TimeSpan.FromMilliseconds(FreeRotateCoinClock.RemainingMilliseconds());
}
