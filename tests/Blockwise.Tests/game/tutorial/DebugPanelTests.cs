/*
 * Drives the debug panel by pointer and keyboard and checks when it opens, what its entries accept
 * and what clearing the data does. Most tests open it through DebugGame.StartOpen, which turns the
 * debug flag on, starts the game and presses the settings button. Values the game should begin
 * with are set before that start. The tests on clearing data run a second game on the same store,
 * because the effect shows only at the next start.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Replay;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Engine.Storage;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Blockwise.Tests.Engine.Storage;

namespace Blockwise.Tests.Game.Tutorial;

public sealed class DebugPanelTests : OwningTest
{
    /// <summary>
    /// Either flag is enough to open the panel, and with neither set only the settings appear.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)] // the design flag
    [InlineData(false, true, true)] // the host's --debug
    public void The_settings_button_opens_the_debug_panel_only_with_the_flag(bool designFlag, bool forRun, bool opens)
    {
        var resources = Own(new ResourceCopy());
        // The doubled braces stand for single ones in an interpolated string. The value is spelled
        // out because a C# bool would print as True or False, which JSON does not accept.
        resources.Write("Settings/DebugConfigSetting.json", $"{{ \"isOpenDebug\": {(designFlag ? "true" : "false")} }}");
        var game = Own(new DebugGame());
        resources.Use();
        DebugManager.OpenForThisRun = forRun;
        // Starts the inner fixture directly, since DebugGame.Start would set OpenForThisRun to
        // true and spoil the cases without it.
        game.Game.Start();
        Assert.False(game.IsPanelShown);

        game.Press(HudButtons.SettingsButtonPosition);
        game.Game.Host.Advance(0.5);

        Assert.Equal(opens, DebugGame.Debug.IsDebug());
        Assert.Equal(opens, game.IsPanelShown);
        // The settings panel has to open in all three cases, so a closed debug panel cannot be
        // explained by a press that missed.
        Assert.NotNull(PanelManager.Instance.m_canvasList[1].GetComponentInChildren<SettingsPanel>());
    }

    [Fact]
    public void The_shipped_design_data_keeps_the_debug_panel_shut()
    {
        var game = Own(new DebugGame());
        // Bypasses DebugGame.Start, which would turn the flag on; here only the shipped data
        // decides.
        game.Game.Start();
        game.Press(HudButtons.SettingsButtonPosition);
        Assert.False(DebugGame.Debug.IsDebug());
        Assert.False(game.IsPanelShown);
    }

    [Fact]
    public void The_close_button_hides_the_panel()
    {
        var game = Own(new DebugGame()).StartOpen();
        // Positions count from the middle of the panel, so half its size less 22 on both axes
        // lands just inside a corner.
        game.Press(new System.Numerics.Vector2((DebugPanelLayout.PanelSize.X / 2f) - 22f, (DebugPanelLayout.PanelSize.Y / 2f) - 22f));
        Assert.False(game.IsPanelShown);
    }

    /// <summary>
    /// An empty entry is ignored without a warning. The range cases sit on the limits: 2147483647
    /// is the largest int and is taken, while -2147483649 is one below the smallest and is refused.
    /// </summary>
    [Theory]
    [InlineData("", 40, null)]
    [InlineData("abc", 40, "is not a whole number")]
    [InlineData("12x", 40, "is not a whole number")]
    [InlineData("-", 40, "is not a whole number")]
    [InlineData("1.5", 40, "is not a whole number")]
    [InlineData("99999999999", 40, "is out of the int range")]
    [InlineData("-2147483649", 40, "is out of the int range")]
    [InlineData("2147483647", 2147483647, null)]
    [InlineData("250", 250, null)]
    [InlineData("-7", -7, null)]
    public void The_score_entry_sets_the_score_only_to_a_decimal_int(string text, int score, string? warning)
    {
        var game = Own(new DebugGame());
        // Set before the start so that the game comes up with a score of 40, which a refused entry
        // must leave alone.
        DataManager.CurrentScore = 40;
        game.StartOpen();
        Assert.Equal(40, ScoreManager.Instance.GetCurrentScore());

        // Setting Text directly gets round the filter on typed characters, which is how "abc" or
        // "1.5" can reach the parser.
        game.Field("Score").Text = text;
        game.PressRow(DebugPanelLayout.ScoreRowY);

        Assert.Equal(score, ScoreManager.Instance.GetCurrentScore());
        Assert.Equal(score, World.Store.GetInt(PreferenceKeys.CURRENT_SCORE));
        // Where no warning is expected, the search falls back to the common beginning of the score
        // messages and must find none.
        Assert.Equal(warning is null ? 0 : 1, game.Game.Host.LogLinesWith(warning ?? "DebugManager: score").Count());
    }

    /// <summary>
    /// The entry adds to the balance: 3 + 5 = 8, and 3 - 10 stops at 0. 4294967296 is 2 to the
    /// power of 32, which would wrap to 0 as an int and also leave 3, so only the warning shows
    /// that it was refused.
    /// </summary>
    [Theory]
    [InlineData("", 3, null)]
    [InlineData("two", 3, "is not a whole number")]
    [InlineData("4294967296", 3, "is out of the int range")]
    [InlineData("5", 8, null)]
    [InlineData("-10", 0, null)] // the balance never goes below 0
    public void The_coin_entry_adds_coins_only_for_a_decimal_int(string text, int balance, string? warning)
    {
        var game = Own(new DebugGame());
        DataManager.RotateCoin = 3;
        game.StartOpen();

        game.Field("Coins").Text = text;
        game.PressRow(DebugPanelLayout.CoinRowY);

        Assert.Equal(balance, DataManager.RotateCoin);
        Assert.Equal(warning is null ? 0 : 1, game.Game.Host.LogLinesWith(warning ?? "DebugManager: rotate coins").Count());
    }

    [Fact]
    public void Enter_in_an_entry_applies_it_as_the_button_does()
    {
        var game = Own(new DebugGame()).StartOpen();
        var field = game.Field("Score");
        field.Text = "321";
        field.Submit();
        Assert.Equal(321, ScoreManager.Instance.GetCurrentScore());
    }

    [Fact]
    public void The_entries_take_only_a_whole_number_as_it_is_typed()
    {
        var game = Own(new DebugGame()).StartOpen();
        var field = game.Field("Score");
        // Typed characters go to the focused field, so without this the loop would type into
        // nothing.
        field.IsFocused = true;
        foreach (var c in "-1a2.5")
        {
            game.Game.Host.Scene.Text.Type(c);
        }
        game.Game.Host.Step();
        // The letter and the point are dropped one by one and the rest is kept, so "-1a2.5"
        // becomes "-125".
        Assert.Equal("-125", field.Text);
        Assert.True(game.Field("Coins").IntegerOnly);
    }

    [Fact]
    public void A_click_on_the_second_entry_moves_the_keys_to_it_and_a_click_elsewhere_drops_them()
    {
        var game = Own(new DebugGame()).StartOpen();
        var score = game.Field("Score");
        var coins = game.Field("Coins");
        game.Press(EntryAt(DebugPanelLayout.ScoreRowY));
        Type(game, "12345");

        game.Press(EntryAt(DebugPanelLayout.CoinRowY));
        Type(game, "2");

        // Each text must have gone to the entry clicked just before it, and the first entry must
        // have given up the focus.
        Assert.Equal(("12345", "2"), (score.Text, coins.Text));
        Assert.Equal((false, true), (score.IsFocused, coins.IsFocused));

        // On the window's empty middle, away from every control: no entry has the keys.
        game.Press(new System.Numerics.Vector2(0, (DebugPanelLayout.ScoreRowY + DebugPanelLayout.CoinRowY) / 2f));
        // With no entry focused, this 9 must not turn up in either text.
        Type(game, "9");
        Assert.Equal(("12345", "2"), (score.Text, coins.Text));
        Assert.False(game.Game.Host.Scene.Text.HasFocusedField);
    }

    [Fact]
    public void Closing_the_panel_drops_the_keys_so_it_opens_again_with_no_entry_focused()
    {
        var game = Own(new DebugGame()).StartOpen();
        game.Press(EntryAt(DebugPanelLayout.CoinRowY));
        Assert.True(game.Field("Coins").IsFocused);

        // Closes the panel while the entry still has the focus; the step after it lets the scene
        // take note.
        DebugGame.Debug.OnBtnClose();
        game.Game.Host.Step();
        Assert.False(game.Game.Host.Scene.Text.HasFocusedField);
        DebugGame.Debug.ShowDebugPanel(true);
        game.Game.Host.Step();

        // Checks both the field's own flag and the scene's record of a focused field, as either
        // could keep a stale focus.
        Assert.False(game.Field("Coins").IsFocused);
        Assert.False(game.Game.Host.Scene.Text.HasFocusedField);
    }

    /// <summary>
    /// A point on the text entry of a row, as opposed to PressRow, which hits the button beside it.
    /// </summary>
    private static System.Numerics.Vector2 EntryAt(float rowY) => new(DebugPanelLayout.EntryX, rowY);

    /// <summary>
    /// Types into whichever field has the focus, then steps once so that the checks see the result.
    /// </summary>
    private static void Type(DebugGame game, string text)
    {
        foreach (var c in text)
        {
            game.Game.Host.Scene.Text.Type(c);
        }
        game.Game.Host.Step();
    }

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void Clear_data_leaves_the_running_game_as_it_plays_and_the_next_start_on_the_store_is_a_first_run(string kind)
    {
        var folder = Own(new StoreFolder());
        var memory = new MemoryKeyValueStore();
        // The memory store is one shared object, whereas each sqlite call opens the store in the
        // folder again.
        IKeyValueStore Open() => kind == "sqlite" ? folder.Open() : memory;
        var store = Open();
        // Written before the game starts, so that it resumes with one square on the board, a score
        // of 120, a best of 900 and 3 coins.
        new SavedGame { Board = "#.........", Score = 120, BestScore = 900, RotateCoins = 3 }.WriteTo(store);
        using (var game = new DebugGame(store).Start())
        {
            var fixture = game.Game;
            game.Open();
            // ToList takes the values now. A lazy query would be read after the clearing and
            // compare the board with itself.
            var squares = fixture.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId, b.Node.Position)).ToList();
            // An empty slot becomes null, so the comparison also notices a shape that appears or
            // vanishes.
            var offer = Enumerable.Range(0, 3).Select(i => fixture.ShapeIn(i)?.BlockShapeId).ToList();

            var hint = fixture.Host.Find("Canvas/DebugPanel/Dialog/ClearDataHint")!.GetComponent<Label>()!;
            Assert.Equal(DebugPanelLayout.ClearDataHint, hint.Text);

            game.PressClearData();

            Assert.Equal(DebugPanelLayout.ClearDataDoneHint, hint.Text);
            Assert.Equal(squares, fixture.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId, b.Node.Position)).ToList());
            Assert.Equal(offer, Enumerable.Range(0, 3).Select(i => fixture.ShapeIn(i)?.BlockShapeId).ToList());
            Assert.Equal(GameStatus.Playing, GameManager.Instance.GetStatus());
            fixture.AssertBoardConsistent();

            // The next drop is an ordinary one: it scores, and its board stays.
            game.CloseAll();
            var shape = fixture.ShapeIn(0)!;
            fixture.Drop(shape, 5, 5);
            fixture.Host.Advance(1.5);
            // A shape of 4 blocks, for example, brings the score to 120 + 40 = 160; the drop at
            // row 5, column 5 completes no line.
            Assert.Equal(120 + (10 * shape.Blocks.Count), ScoreManager.Instance.GetCurrentScore());
            Assert.Equal(1 + shape.Blocks.Count, fixture.Play.placedBlocks.Count);
            Assert.False(GuideManager.Instance.IsGuideMode());
            Assert.False(GuideManager.Instance.guideUI!.ActiveInHierarchy);
            var ui = UIManager.Instance;
            Assert.True(ui.powerBar!.ActiveInHierarchy && ui.rotateCoinBar!.ActiveInHierarchy);
            // The running game keeps its coins and best score in memory although the store was
            // cleared.
            Assert.Equal((3, 900), (RotateCoinManager.Instance.GetRotateCoin(), ScoreManager.Instance.GetBestScore()));
        }
        // Closing and reopening the database makes the next start depend on what was really
        // written to it, not on the open connection.
        if (kind == "sqlite")
        {
            store.Dispose();
            store = Own(Open());
        }

        List<StoredEntry> afterClear;
        using (var next = new GameFixture(store: store, firstRun: true).Start())
        {
            Assert.True(GuideManager.Instance.IsGuideMode());
            Assert.Contains(next.Play.allBoardTiles, t => t.Status == BoardTileStatus.Disable);
            // Taken while the tutorial is running, at the same point as the snapshot of the fresh
            // game below, so that the two can be compared.
            afterClear = StoreSnapshot.Of(store);
        }
        List<StoredEntry> firstRun;
        // No store is passed in, so this game shows what an untouched first run writes.
        using (var fresh = new GameFixture(firstRun: true).Start())
        {
            firstRun = StoreSnapshot.Of(fresh.Store);
        }
        // Equal snapshots mean that no old entry outlived the clearing and that none a first run
        // writes is missing.
        Assert.Empty(StoreSnapshot.Differences(firstRun, afterClear, []));
    }

    [Fact]
    public void After_clearing_the_data_the_next_start_is_a_first_run_with_the_tutorial()
    {
        var store = new MemoryKeyValueStore();
        using (var game = new DebugGame(store).StartOpen())
        {
            // The first game must be an ordinary one, or the tutorial in the next start would
            // prove nothing.
            Assert.False(GuideManager.Instance.IsGuideMode());
            game.PressClearData();
            // Clearing must not bring up the tutorial in the game that is still running.
            Assert.False(GuideManager.Instance.guideUI!.ActiveInHierarchy);
        }

        using var next = new GameFixture(store: store, firstRun: true).Start();

        Assert.True(GuideManager.Instance.IsGuideMode());
        Assert.True(GuideManager.Instance.guideUI!.ActiveInHierarchy);
        // Disabled tiles show that the tutorial has really set up its board, beyond the mode flag
        // and the visible guide.
        Assert.Contains(next.Play.allBoardTiles, t => t.Status == BoardTileStatus.Disable);
    }
}
