namespace Blockwise.Tests.Architecture;

/// <summary>
/// The uses against the direction of the layers that the code still has, each as
/// "Source.Member → Target.Member" (or "→ Target" for a use of the type alone). The lists only
/// shrink: a new use fails, and so does an entry no longer used.
/// </summary>
internal static class LayeringDebt
{
    private static readonly Dictionary<(string From, string To), string[]> Owed = new()
    {
        // The outside services start as the stand-ins; the composition should choose them.
        [("platform", "stand-ins")] =
        [
            "OutsideServices.UseStandIns → FacebookStandIn.new",
            "OutsideServices.UseStandIns → FirebaseStandIn.new",
            "OutsideServices.UseStandIns → GameAnalyticsStandIn.new",
            "OutsideServices.UseStandIns → LocalSocialPlatform.new",
            "OutsideServices.UseStandIns → OnlineServicesStandIn.new",
            "OutsideServices.UseStandIns → RecordingRatePopups.new",
            "OutsideServices.UseStandIns → RecordingUrlOpener.new",
            "OutsideServices.UseStandIns → SimulatedAdNetwork.new",
            "OutsideServices.UseStandIns → WindowScreenResolution.new",
        ],
        // The kit starts GameAnalytics through the stand-in's object.
        [("kit", "stand-ins")] =
        [
            "TavixBehaviour.InitGameAnalytics → GameAnalyticsObject",
        ],
        // Recording and replaying a run hold the stand-ins' answers.
        [("rules", "stand-ins")] =
        [
            "AnswerGate (interface) → IAnswerGate",
            "AnswerGate.Deliver → SceneTimeGate.TakeDue",
            "AnswerGate.Guard → FirebaseStandIn.Gate",
            "AnswerGate.Guard → OnlineServicesStandIn.Gate",
            "AnswerGate.Guard → SimulatedAdNetwork.Gate",
            "AnswerGate.Replay → SceneTimeGate.Take",
            "AnswerGate.Schedule → SceneTimeGate.Schedule",
            "AnswerGate._waiting → SceneTimeGate",
            "AnswerGate.new → SceneTimeGate.new",
            "GameRecording.Start → SimulatedAdNetwork.Design",
            "GameRecording.ads → SimulatedAdNetwork",
            "GameReplay.Begin → SimulatedAdNetwork.new",
            "GameReplay.Begin → SimulatedAdSettings",
            "ReplayHeader.Ads → SimulatedAdSettings",
            "ReplayHeader.Deconstruct → SimulatedAdSettings",
            "ReplayHeader.Equals → SimulatedAdSettings",
            "ReplayHeader.GetHashCode → SimulatedAdSettings",
            "ReplayHeader.new → SimulatedAdSettings",
        ],
        // The rules call the presentation for sounds and effects instead of raising events.
        [("rules", "presentation")] =
        [
            "Block.OnSmashed → ParticleManager.PlayBlockSmash",
            "BlockShapeCursor.Confirm → AudioManager.PlayOneShot",
            "BlockShapeCursor.Confirm → GameAudioClips.DROP_FAIL",
            "BlockShapeCursor.OnAction → UIManager.OnBtnRotate",
            "BlockShapeDragger.Release → AudioManager.PlayOneShot",
            "BlockShapeDragger.Release → GameAudioClips.DROP_FAIL",
            "GameFunction.DoRotate → UIManager.SwitchRotateMode",
            "GameManager.Awake → ScreenScaler.Init",
            "GameManager.Relive → UIManager.Relive",
            "GameManager.RestartGame → AppRatePanel.Show",
            "GuideManager.FinishCurrentGuideStep → UIManager.ResetUI",
        ],
        // A headless replay composes the scene itself.
        [("rules", "composition")] =
        [
            "HeadlessReplay.Run → GameScene.Compose",
        ],
        // The panels read the design size from the scene's composition.
        [("presentation", "composition")] =
        [
            "DebugPanelLayout.BuildRecordOverlay → GameScene.DesignSize",
            "PanelViews.Backdrop → GameScene.DesignSize",
        ],
    };

    /// <summary>The pairs of layers that have debt.</summary>
    public static IEnumerable<(string From, string To)> Directions => Owed.Keys;

    /// <summary>The known uses of <paramref name="to"/> by <paramref name="from"/>.</summary>
    public static IReadOnlyList<string> Of(string from, string to) => Owed.GetValueOrDefault((from, to), []);
}
