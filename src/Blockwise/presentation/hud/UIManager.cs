/*
 * Holds the screen's view references and shared state, and ties the screen to the game's events
 * and buttons. Awake subscribes to the score, coin and power events, Start attaches the click
 * handlers and resets the screen, and OnDestroy removes the subscriptions. After that, event
 * handlers refresh single pieces, while ResetUI restores the playing layout as a whole.
 */
using Blockwise.Game.Economy;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Timing;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Effects;

namespace Blockwise.Presentation.Hud;

/// <summary>
/// The in-game screen: scores, the rotate-coin counter and button, the power bar, combo pictures,
/// score tips, the new-best effect and the game-over screen. It listens to the game events and
/// shows what the rules tell it; it never changes the rules' state itself.
/// </summary>
public sealed partial class UIManager : SingletonComponent<UIManager>
{
    /// <summary>
    /// These references may be null, and the methods test them before use, so a missing one costs
    /// only its own piece of the display.
    /// </summary>
    public Node? _canvas;
    public Label? currentScoreTxt;
    public SpriteLabel? bestScoreTxt;
    public Node? effectParent;
    public Node? rotateCoinBar;
    public Node? rotateCoinImage;
    public SpriteLabel? rotateCoinTxt;
    public Button? rotateBtn;
    public Node? rotateBtnNormalObj;
    public Node? rotateBtnActiveObj;
    public Node? rotateBtnDisableObj;
    public Node? powerBar;
    public ProgressBar? powerProgress;
    public Node? powerStarTransform;
    public Node? powerRewardObj;
    public Node? playingPanel;
    public Picture? comboImage;
    public Node? scoreTipObj;
    public NewBestEffect? newBestEffect;
    public Node? gameOverPanel;
    public Node? settlement;
    public Node? noMoreMovesTips;
    public Node? normalBg;
    public Node? newBestBg;
    public Label? currentScoreSettlementText;
    public Label? bestScoreSettlementText;
    public Button? newGameBtn;

    /// <summary>
    /// One wait object, made in Awake before the events are subscribed, serves every step of the
    /// score count.
    /// </summary>
    private WaitForSeconds? scoreIterationWait;
    /// <summary>
    /// True from the start of a button flip until it completes or a reset cuts in.
    /// </summary>
    public bool isSwitchRotateModeIng;
    /// <summary>
    /// Null after a stop; otherwise the last animated update's sequence, which may already have
    /// finished.
    /// </summary>
    private Tween? powerProgressSequence;
    private Tween? powerStarSequence;

    public Node? PowerBar => powerBar;

    public Node? EffectParent => effectParent;

    public ProgressBar? PowerProgress => powerProgress;

    protected override void Awake()
    {
        scoreIterationWait = Wait.Seconds(ScoreIterationSeconds);
        GameEvents.CurrentScoreChanged += UpdateCurrentScore;
        GameEvents.BestScoreChanged += UpdateBestScore;
        GameEvents.RotateCoinChanged += UpdateRotateCoin;
        GameEvents.PowerValueChanged += UpdatePower;
    }

    protected override void Start()
    {
        rotateBtn?.AddClickHandler(OnBtnRotate);
        newGameBtn?.AddClickHandler(OnBtnRefreshNewGame);
        BindPanelButtons();
        ResetUI();
    }

    /// <summary>
    /// The events belong to the GameEvents type and outlive this screen; a subscription added in
    /// Awake without its removal here would keep calling a destroyed component.
    /// </summary>
    protected override void OnDestroy()
    {
        GameEvents.CurrentScoreChanged -= UpdateCurrentScore;
        GameEvents.BestScoreChanged -= UpdateBestScore;
        GameEvents.RotateCoinChanged -= UpdateRotateCoin;
        GameEvents.PowerValueChanged -= UpdatePower;
    }

    /// <summary>Back to the playing screen.</summary>
    public void ResetUI()
    {
        isSwitchRotateModeIng = false;
        playingPanel?.SetActive(true);
        comboImage?.Node.SetActive(false);
        newBestEffect?.Node.SetActive(false);
        gameOverPanel?.SetActive(false);
        HidePanels();
        // The coin counter is read afresh from its manager, whereas scores and the power bar are
        // left untouched and change only through their own updates.
        UpdateRotateCoin(RotateCoinManager.Instance.GetRotateCoin());
        UpdateRotateBtnStatus();
        // Guide mode plays without the power bar and coin counter; both return at the first reset
        // after it ends.
        var isGuideMode = GuideManager.Instance.IsGuideMode();
        powerBar?.SetActive(!isGuideMode);
        rotateCoinBar?.SetActive(!isGuideMode);
    }
}
