using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Engine;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Presentation.Core;
using Tavix;

namespace Blockwise.Game.Tutorial;

/// <summary>
/// The tutorial: its steps, the step the player is on, and the pointing hand that shows where the
/// step's shape goes. The step counter starts at 0 with every program start; only the end of the
/// tutorial is stored.
/// </summary>
public sealed class GuideManager : SingletonComponent<GuideManager>
{
    /// <summary>Resource path of the tutorial steps.</summary>
    public const string GuideConfigSettingsPath = "Settings/GuideConfigSettings";

    public const string ProblemPrefix = "Tutorial step rejected: ";

    private const float HandStartScale = 1.2f;
    private const double HandDelaySeconds = 0.3;
    private const double HandShrinkSeconds = 0.3;
    private const double HandMoveSeconds = 2;
    private const double HandBackSeconds = 1;

    /// <summary>The steps, in order; steps that failed their checks are left out.</summary>
    public List<GuideConfigSetting> guideConfigSettings = [];
    public Node? guideUI;
    public Node? guideHand;
    private int _currentGuideStep;
    private Sequence? sequence;

    /// <summary>The index of the current step.</summary>
    public int CurrentGuideStep => _currentGuideStep;

    /// <summary>The hand's running animation, if any.</summary>
    public Sequence? GuideSequence => sequence;

    /// <summary>
    /// Loads the steps; the shape designs must be loaded before (the scene adds this after the game
    /// manager). A tutorial with no step to play is stored as done before anything asks for the
    /// mode, so the first game is an ordinary one from its first drop, and a player who has played
    /// is not taken into a tutorial that a later version brings.
    /// </summary>
    protected override void Awake()
    {
        LoadGuideConfigSettings();
        // Broken design data starts no game at all: the steps' checks say nothing then.
        if (guideConfigSettings.Count == 0 && IsGuideMode() && ConfigManager.Instance.IsReady)
        {
            TavixLogger.Warn("GuideManager: the tutorial has no step to play, so it is stored as done");
            DataManager.IsThroughGuide = true;
        }
    }

    protected override void Start() => guideUI?.SetActive(IsGuideMode());

    /// <summary>True while the tutorial is not done.</summary>
    public bool IsGuideMode() => !DataManager.IsThroughGuide;

    /// <summary>The current step, or none past the last.</summary>
    public GuideConfigSetting? GetCurrentRecordConfigSetting() =>
        _currentGuideStep < guideConfigSettings.Count ? guideConfigSettings[_currentGuideStep] : null;

    /// <summary>On to the next step; after the last the tutorial is stored as done.</summary>
    public void FinishCurrentGuideStep()
    {
        _currentGuideStep++;
        if (_currentGuideStep >= guideConfigSettings.Count)
        {
            DataManager.IsThroughGuide = true;
        }
        GameView.Current?.ResetUI();
    }

    /// <summary>
    /// The hand at the start, grown; after a pause it shrinks, moves to the end and back, and the
    /// whole repeats until stopped.
    /// </summary>
    public void PlayGuideAnimation(Vector2 startPostion, Vector2 endPostion)
    {
        if (guideHand is null)
        {
            return;
        }
        guideHand.SetActive(true);
        sequence?.Kill();
        guideHand.Position = startPostion;
        guideHand.LocalScale = new Vector2(HandStartScale);
        sequence = Scene.Tweens.Sequence(guideHand)
            .AppendInterval(HandDelaySeconds)
            .Append(guideHand.DoScale(1f, HandShrinkSeconds))
            .Append(guideHand.DoMove(endPostion, HandMoveSeconds))
            .Append(guideHand.DoMove(startPostion, HandBackSeconds))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The hand stops and hides, if it is shown.</summary>
    public void StopGuideAnimation()
    {
        if (guideHand is not { ActiveSelf: true })
        {
            return;
        }
        sequence?.Kill();
        sequence = null;
        guideHand.SetActive(false);
    }

    /// <summary>Reads the steps and keeps those that pass their checks; each rejected step is logged with its entry.</summary>
    public void LoadGuideConfigSettings()
    {
        guideConfigSettings = [];
        var file = GuideConfigSettingsPath + ".json";
        if (World.Resources.TryFindFile(GuideConfigSettingsPath, ".json") is null)
        {
            TavixLogger.Warn($"GuideManager: no tutorial steps at {file}; the game starts without a tutorial");
            return;
        }
        var steps = World.Resources.LoadJson<List<GuideConfigSetting?>>(GuideConfigSettingsPath) ?? [];
        var shapes = ConfigManager.Instance.BlockShapeSettingsDict;
        var slots = BlockShapeManager.Instance.allShapeContainers.Count;
        for (var i = 0; i < steps.Count; i++)
        {
            var faults = GuideStepRules.Check(steps[i], shapes.ContainsKey, slots).ToList();
            foreach (var fault in faults)
            {
                TavixLogger.Error($"{ProblemPrefix}{file}, entry {i}: {fault}; the step is skipped");
            }
            if (faults.Count == 0)
            {
                guideConfigSettings.Add(steps[i]!);
            }
        }
    }
}
