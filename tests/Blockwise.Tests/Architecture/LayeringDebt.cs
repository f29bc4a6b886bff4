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
        // The rules call the presentation for sounds and effects instead of raising events.
        [("rules", "presentation")] =
        [
            "GamePlay.BreakAllCompletedLines → AudioClipReference",
            "GamePlay.BreakAllCompletedLines → AudioManager.PlayOneShot",
            "GamePlay.BreakAllCompletedLines → GameAudioClips.CLEAR_UP",
            "GamePlay.BreakAllCompletedLines → GameAudioClips.COMBO_2",
            "GamePlay.BreakAllCompletedLines → GameAudioClips.COMBO_3",
            "GamePlay.BreakAllCompletedLines → GameAudioClips.COMBO_4",
            "GamePlay.BreakAllCompletedLines → GameAudioClips.COMBO_5",
            "GamePlay.BreakAllCompletedLines → UIManager.ShowCombo",
            "GamePlay.BreakAllCompletedLines → UIManager.ShowScoreTip",
            "GamePlay.GameOverIEnumerator → AudioManager.PlayOneShot",
            "GamePlay.GameOverIEnumerator → GameAudioClips.BEFORE_FAIL",
            "GamePlay.GameOverIEnumerator → UIManager.ShowGameOverPanel",
            "GamePlay.GameOverIEnumerator → UIManager.ShowRelivePanel",
            "GamePlay.PayForTurn → UIManager.ShowAddOrSpendRotateCoinEffect",
            "GamePlay.PlacingShapeInBoard → AudioManager.PlayOneShot",
            "GamePlay.PlacingShapeInBoard → GameAudioClips.DROP_BOARD",
            "PowerManager.CollectBlockStar → AudioManager.PlayOneShot",
            "PowerManager.CollectBlockStar → GameAudioClips.FLY_STAR",
            "PowerManager.CollectBlockStar → UIManager.EffectParent",
            "PowerManager.CollectBlockStar → UIManager.PowerFillEnd",
            "PowerManager.ShowPower → AudioManager.PlayOneShot",
            "PowerManager.ShowPower → GameAudioClips.GET_ROTATE_COIN",
            "PowerManager.ShowPower → UIManager.FlyRotateCoinReward",
            "ScoreManager.AddScore → AudioManager.PlayOneShot",
            "ScoreManager.AddScore → GameAudioClips.NEW_RECORD",
            "ScoreManager.AddScore → UIManager.ShowNewBest",
        ],
    };

    /// <summary>The pairs of layers that have debt.</summary>
    public static IEnumerable<(string From, string To)> Directions => Owed.Keys;

    /// <summary>The known uses of <paramref name="to"/> by <paramref name="from"/>.</summary>
    public static IReadOnlyList<string> Of(string from, string to) => Owed.GetValueOrDefault((from, to), []);
}
