/*
 * Checks the in-game HUD: score counting, combo picture, score tips, power bar, rotate button,
 * settlement and coin counter. Tests call UIManager or the game managers directly, then step or
 * advance the host and read texts, positions and active flags. Start is left to each test, because
 * some must set stored values first for the game to load them. The culture is fixed before each
 * test, since the grouped score texts depend on it.
 */
using System.Globalization;
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Presentation.Hud;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Presentation.Hud;

public sealed class UIManagerTests : IDisposable
{
    private readonly GameFixture _game = new();

    /// <summary>
    /// The expected texts use a comma between thousands, which another machine culture might not
    /// give.
    /// </summary>
    public UIManagerTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => _game.Dispose();

    private static UIManager Ui => UIManager.Instance;

    private string ShownScore => Ui.currentScoreTxt!.Text;

    /// <summary>The score text after each frame until it stops changing.</summary>
    private List<string> ScoreSteps(int frames)
    {
        // The text right after the update is the first entry, because the first step is already
        // shown before any frame has run.
        var seen = new List<string> { ShownScore };
        for (var i = 0; i < frames; i++)
        {
            _game.Host.Step();
            // Equal texts in a row are kept once, so frames in which nothing changes do not
            // lengthen the list.
            if (seen[^1] != ShownScore)
            {
                seen.Add(ShownScore);
            }
        }
        return seen;
    }

    /// <summary>
    /// The step is a tenth of the change in whole numbers, and the last step lands on the target.
    /// For 95 that is 9: nine steps reach 1,081 and the tenth jumps to 1,095. For 5 it is 0, so the
    /// text stays at 1,000 until the end.
    /// </summary>
    [Theory]
    [InlineData(1000, 95, "1,009 1,018 1,027 1,036 1,045 1,054 1,063 1,072 1,081 1,095")]
    [InlineData(1000, 5, "1,000 1,005")]
    [InlineData(300, -300, "270 240 210 180 150 120 90 60 30 0")]
    public void A_score_change_counts_up_in_ten_steps_and_ends_grouped(int start, int change, string steps)
    {
        _game.Start();
        Ui.UpdateCurrentScore(start, start);
        Assert.Equal(start.ToString(CultureInfo.InvariantCulture), ShownScore); // plain digits, no grouping

        Ui.UpdateCurrentScore(start, start + change);

        Assert.Equal(steps, string.Join(' ', ScoreSteps(40)));
    }

    /// <summary>
    /// One line or none shows no picture, and from five lines on the picture stays Combo5, as the
    /// case of seven shows.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, "Textures/Combo/Combo2")]
    [InlineData(4, "Textures/Combo/Combo4")]
    [InlineData(5, "Textures/Combo/Combo5")]
    [InlineData(7, "Textures/Combo/Combo5")]
    public void The_combo_picture_follows_the_number_of_lines(int lines, string? picture)
    {
        _game.Start();

        Ui.ShowCombo(lines, new Vector2(100, 50));

        var combo = Ui.comboImage!;
        Assert.Equal(picture is not null, combo.Node.ActiveSelf);
        if (picture is not null)
        {
            Assert.Equal(picture, combo.Sprite);
            // The picture stands 10 to the right of the given point and 60 above it: (100, 50)
            // becomes (110, 110).
            Assert.Equal(new Vector2(110, 110), combo.Node.Position);
            Assert.True(combo.Node.Size.X > 0);
        }
    }

    /// <summary>
    /// X is clamped to the range from -180 to 180, a quarter of a canvas 720 wide, while Y passes
    /// through. So -300 gives -180, and 40 stays 40.
    /// </summary>
    [Theory]
    [InlineData(-300, -180)]
    [InlineData(-180, -180)]
    [InlineData(40, 40)]
    [InlineData(250, 180)]
    public void Effects_stay_within_a_quarter_of_the_canvas_width_from_the_centre(float x, float expected)
    {
        _game.Start();

        Assert.Equal(new Vector2(expected, -70), Ui.GetShowComboPosition(new Vector2(x, -70)));
        Ui.ShowScoreTip(200, new Vector2(x, -70));
        var tip = Ui.scoreTipObj!.Children[^1];
        Assert.Equal(expected, tip.Position.X, 3);
        Assert.Equal("+200", tip.GetComponentInChildren<Blockwise.Engine.Views.Label>()!.Text);
    }

    [Fact]
    public void Power_wrapping_from_100_to_0_runs_to_full_jumps_to_empty_and_stays_there()
    {
        _game.Start();
        Ui.UpdatePower(100, 120, false);
        var bar = Ui.powerProgress!;
        Assert.Equal(100f / 120, bar.Value, 4);

        // Going from 100 to 0, the bar must first fill up: it is nearly full after 0.15 seconds
        // and empty by 0.22. The last 0.3 seconds catch any tween that would still move it.
        Ui.UpdatePower(0, 120, true);
        _game.Host.Advance(0.15);
        Assert.True(bar.Value > 0.95f, $"{bar.Value}");
        _game.Host.Advance(0.07);
        Assert.Equal(0f, bar.Value);
        _game.Host.Advance(0.3);
        Assert.Equal(0f, bar.Value);
        Assert.Equal(0f, Ui.powerStarTransform!.LocalPosition.X);
    }

    [Fact]
    public void Power_going_up_only_tweens_forward()
    {
        _game.Start();
        Ui.UpdatePower(24, 120, false);
        var bar = Ui.powerProgress!;
        var values = new List<float>();

        Ui.UpdatePower(48, 120, true);
        for (var i = 0; i < 15; i++)
        {
            _game.Host.Step();
            values.Add(bar.Value);
        }

        // The list equals its sorted self only if the bar never went back on its way from 24/120 =
        // 0.2 to 48/120 = 0.4.
        Assert.Equal(values.Order(), values);
        Assert.Equal(0.4f, values[^1], 4);
        Assert.Equal(0.4f * bar.Node.Size.X, Ui.powerStarTransform!.LocalPosition.X, 2);
    }

    [Fact]
    public void The_rotate_button_ignores_presses_without_coins_and_during_its_flip()
    {
        // Set before Start, so that the button comes up disabled.
        DataManager.RotateCoin = 0;
        _game.Start();
        Assert.False(Ui.rotateBtn!.Interactable);
        Assert.True(Ui.rotateBtnDisableObj!.ActiveSelf);
        Ui.OnBtnRotate();
        Assert.False(GameFunction.Instance.isRotateMode);

        RotateCoinManager.Instance.AddRotateCoin(2);
        Assert.True(Ui.rotateBtnNormalObj!.ActiveSelf);
        Ui.OnBtnRotate();
        Assert.True(GameFunction.Instance.isRotateMode);
        // After 0.3 seconds the flip is still running and a press must not switch the mode off;
        // after 0.6 the same press does.
        _game.Host.Advance(0.3);
        Ui.OnBtnRotate(); // still flipping
        Assert.True(GameFunction.Instance.isRotateMode);

        _game.Host.Advance(0.3);
        Assert.True(Ui.rotateBtnActiveObj!.ActiveSelf);
        Assert.False(Ui.rotateBtnNormalObj.ActiveSelf);
        Ui.OnBtnRotate();
        Assert.False(GameFunction.Instance.isRotateMode);
    }

    /// <summary>
    /// With the "no more moves" tip the settlement waits 2.7 seconds, without it 0.5. The test
    /// looks 0.05 seconds before and after that moment.
    /// </summary>
    [Theory]
    [InlineData(true, 2.7)]
    [InlineData(false, 0.5)]
    public void The_settlement_and_the_fail_sound_come_after_the_panel(bool noMoreMoves, double after)
    {
        _game.Start();
        // Clears the sounds of the start, so that the list at the end holds only what came with
        // the panel.
        _game.Host.Audio.Clear();

        Ui.ShowGameOverPanel(1234, noMoreMoves, isNewBest: false);
        Assert.True(Ui.gameOverPanel!.ActiveSelf);
        _game.Host.Advance(after - 0.05);
        Assert.False(Ui.settlement!.ActiveSelf);
        Assert.Equal(noMoreMoves, Ui.noMoreMovesTips!.ActiveSelf);
        _game.Host.Advance(0.1);

        Assert.True(Ui.settlement.ActiveSelf);
        Assert.False(Ui.noMoreMovesTips.ActiveSelf);
        Assert.Equal("1234", Ui.currentScoreSettlementText!.Text);
        Assert.Equal(["Sounds/Fail"], _game.Host.Audio.Played);
    }

    [Fact]
    public void A_full_power_bar_pays_the_coin_at_once_and_the_counter_follows_when_the_flying_coin_lands()
    {
        DataManager.PowerValue = 100;
        _game.Start();
        var announced = new List<int>();
        GameEvents.RotateCoinChanged += announced.Add;

        // The bar goes from 100 to 120, which fills it and earns one coin.
        PowerManager.Instance.AddPower(20);

        // The stored balance rises at once, but the event and the text wait until the flying coin
        // has landed, so the two differ in between.
        Assert.Equal(1, DataManager.RotateCoin);
        Assert.Empty(announced);
        Assert.Equal("<sprite name=\"0\">", Ui.rotateCoinTxt!.Text);
        _game.Host.Advance(1.7);
        Assert.Equal([1], announced);
        Assert.Equal("<sprite name=\"1\">", Ui.rotateCoinTxt.Text);
        Assert.Contains(Ui.playingPanel!.Children, c => c.Name == "RiseText");
    }
}
