using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Presentation.Core;
using Tavix;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The game's rating dialog: the player sets the stars by tapping or sliding across them, then
/// rates. The top rating opens the game's store page; any lower one opens the thanks dialog.
/// </summary>
public sealed class AppRatePanel : LayerPanel, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    public const string PanelName = "Panel/AppRatePanel";

    /// <summary>The lowest star index that counts as a top rating.</summary>
    public const int RATE_INDEX = 4;

    private const double GuideHandSeconds = 1.1;

    public AppRateStar[] appRateStars = [];
    public Node? guideHand;
    public Node? rateBtnObj;

    private int _currentStarIndex = -1;

    /// <summary>Index of the highest selected star; −1 before the first pick.</summary>
    public int CurrentStarIndex => _currentStarIndex;

    /// <summary>Opens a fresh rating dialog on the panel layer.</summary>
    public static AppRatePanel? Show() => PanelManager.Instance.CreatePanel<AppRatePanel>(PanelName, 1);

    protected override void Start()
    {
        rateBtnObj?.SetActive(false);
        for (var i = 0; i < appRateStars.Length; i++)
        {
            appRateStars[i].Init(i);
        }
        RateDialogAnimation.Enter(Node, dialog);
        PlayGuideHand();
    }

    public void OnPointerDown(PointerEvent e) => PickStarUnder(e);

    public void OnBeginDrag(PointerEvent e) => PickStarUnder(e);

    public void OnDrag(PointerEvent e) => PickStarUnder(e);

    public void OnPointerUp(PointerEvent e)
    {
    }

    /// <summary>Selects the stars up to and including <paramref name="starIndex"/>.</summary>
    public void UpdateRateValue(int starIndex)
    {
        if (_currentStarIndex == -1)
        {
            guideHand?.SetActive(false);
            rateBtnObj?.SetActive(true);
        }
        if (starIndex == _currentStarIndex)
        {
            return;
        }
        TavixLogger.Log($"AppRatePanel: star {_currentStarIndex} -> {starIndex}");
        for (var i = 0; i < appRateStars.Length; i++)
        {
            appRateStars[i].SetSelected(i <= starIndex);
        }
        _currentStarIndex = starIndex;
    }

    public void OnBtnRate()
    {
        PlayClick();
        TavixDataManager.IsRated = true;
        if (_currentStarIndex < RATE_INDEX)
        {
            TavixLogger.Log($"AppRatePanel: rated {_currentStarIndex + 1} stars, thanks dialog");
            Close();
            AppRateThanksPanel.Show();
        }
        else
        {
            TavixLogger.Log($"AppRatePanel: rated {_currentStarIndex + 1} stars, store page");
            TavixKit.RateUsApp();
            Close();
        }
    }

    public void OnBtnCloseSettings() => CloseWithClick();

    private void PickStarUnder(PointerEvent e)
    {
        if (Scene.Input.ElementUnder(e.ScreenPosition)?.GetComponent<AppRateStar>() is { } star)
        {
            UpdateRateValue(star.Index);
        }
    }

    // The hand slides along the row, from the first star to the last, until a star is picked.
    private void PlayGuideHand()
    {
        if (guideHand is null || appRateStars.Length == 0)
        {
            return;
        }
        var offset = guideHand.LocalPosition - appRateStars[0].Node.LocalPosition;
        var end = appRateStars[^1].Node.LocalPosition + offset;
        guideHand.DoLocalMove(end, GuideHandSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
