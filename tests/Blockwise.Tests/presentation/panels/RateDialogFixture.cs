using System.Numerics;
using Blockwise.Engine.Hosting;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Panels;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Presentation.Panels;

/// <summary>The game's scene with the rating dialogs played through the pointer, as a player would.</summary>
public sealed class RateDialogFixture : IDisposable
{
    private readonly GameFixture _game = new GameFixture().Start();

    public HeadlessHost Host => _game.Host;

    public RecordingUrlOpener Opened => (RecordingUrlOpener)OutsideServices.UrlOpener;

    public static Vector2 RateButton => RatingPrefabs.DialogPosition + RatingPrefabs.RateButtonPosition;

    public static Vector2 CloseButton => RatingPrefabs.DialogPosition + RatingPrefabs.ClosePosition;

    public static Vector2 ContactButton => RatingPrefabs.DialogPosition + RatingPrefabs.ContactButtonPosition;

    public static bool IsOpen(string panelName) => PanelManager.Instance.IsOpenPanel(panelName);

    /// <summary>Opens the rating dialog and waits until it has come in.</summary>
    public AppRatePanel OpenRateDialog()
    {
        var panel = AppRatePanel.Show() ?? throw new InvalidOperationException("the rating dialog did not open");
        Settle();
        return panel;
    }

    /// <summary>Waits until the dialogs' entrance is over, so the stars are where the layout puts them.</summary>
    public void Settle() => Host.Advance(RateDialogAnimation.PopSeconds + 0.05);

    public void TapStar(int index) => Host.Click(RatingPrefabs.StarPosition(index));

    public AppRateThanksPanel ThanksPanel() =>
        Host.Scene.Root.GetComponentsInChildren<AppRateThanksPanel>().Single();

    public void Dispose() => _game.Dispose();
}
