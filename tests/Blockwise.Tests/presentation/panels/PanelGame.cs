using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Engine;
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Hud;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;
using Blockwise.Tests.Kit.Ads;
using Tavix;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Presentation.Panels;

/// <summary>
/// The game with its panels, on the controlled ad network when a test wants videos: presses go
/// through the pointer at design positions, after the panel's entrance has settled.
/// </summary>
internal sealed class PanelGame : IDisposable
{
    public const string ClickClip = "Sounds/Click";

    private const double EntranceSeconds = 0.4;

    private readonly bool _ads;

    public PanelGame(bool ads = false, IEnumerable<string>? expectErrors = null, IKeyValueStore? store = null)
    {
        _ads = ads;
        Game = new GameFixture(store: store, expectErrors: expectErrors);
        if (ads)
        {
            OutsideServices.AdNetwork = Network;
        }
    }

    public GameFixture Game { get; }

    public ControlledAdNetwork Network { get; } = new();

    public static UIManager Ui => UIManager.Instance;

    /// <summary>The rewarded video loaded last.</summary>
    public ControlledAd Video => Network.Last("rewarded");

    /// <summary>Rewarded videos shown, all loads together.</summary>
    public int VideosShown => Network.Ads.Where(a => a.Format == "rewarded").Sum(a => a.Shown);

    public int Clicks => Game.Host.Audio.Played.Count(p => p == ClickClip);

    /// <summary>Starts the game and, with ads, waits for a rewarded video.</summary>
    public PanelGame Start()
    {
        Game.Start();
        if (_ads)
        {
            WaitForVideo();
        }
        return this;
    }

    /// <summary>Starts on a full board but one corner with an offer that fits nowhere, so the game ends at once; the score was 1234.</summary>
    public PanelGame StartAtGameOver()
    {
        DataManager.CurrentScore = 1234;
        Game.SaveFullBoardButCorner().SaveOffer((2, 0));
        return Start();
    }

    /// <summary>Starts the game on the simulated network and shows its test interstitial; returns the node that holds the ad screens.</summary>
    public static Node ShowTestInterstitial(GameFixture game)
    {
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate());
        game.Start();
        // A later launch: the pacing allows one once 59 s have run.
        World.Store.SetInt(InterstitialAdDisplayConditions.PrefsFirstAppLaunch, 0);
        game.Host.Advance(60);
        game.Host.RunUntil(TavixAds.IsInterstitialAvailable, what: "an interstitial");
        TavixAds.ShowInterstitial("None");
        var screens = game.Host.Scene.PersistentRoot.Find(TestAdLayer.NodeName + "/Screens")!;
        game.Host.RunUntil(() => screens.Children.Count > 0, what: "the test interstitial on screen");
        return screens;
    }

    public void WaitForVideo() => Game.Host.RunUntil(() => TavixAds.IsRewardedVideoAvailable(), what: "a rewarded video loading");

    /// <summary>Lets the entrance of a panel just opened settle, so that its buttons are where they rest.</summary>
    public void Settle() => Game.Host.Advance(EntranceSeconds);

    /// <summary>Sends actions and lets a panel they open settle.</summary>
    public void Send(params InputAction[] actions)
    {
        Game.Host.Send(actions);
        Settle();
    }

    public void Press(Vector2 position) => Game.Host.Click(position);

    /// <summary>Two presses within one frame.</summary>
    public void PressTwice(Vector2 position)
    {
        var input = Game.Host.Scene.Input;
        var screen = Game.Host.ToScreen(position);
        input.PointerDown(screen);
        input.PointerUp(screen);
        input.PointerDown(screen);
        input.PointerUp(screen);
        Game.Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
