using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Effects;
using Blockwise.Presentation.Hud;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Presentation.Hud;

/// <summary>The score tip and the combo picture of one clearing stay apart, so both can be read.</summary>
public sealed class ScoreTipComboTests : IDisposable
{
    private readonly GameFixture _game = new GameFixture().Start();

    public void Dispose() => _game.Dispose();

    private static (Vector2 Min, Vector2 Max) WorldRect(Node node)
    {
        var (min, max) = node.LocalRect;
        var a = Vector2.Transform(min, node.WorldMatrix);
        var b = Vector2.Transform(max, node.WorldMatrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // Where the lines cleared: the middle of the board, its top and bottom rows, beyond the clamp at the side.
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-100, 290)]
    [InlineData(300, -270)]
    public void The_tip_s_text_stays_below_the_combo_picture_from_its_pop_to_its_end(float x, float y)
    {
        var ui = UIManager.Instance;
        var at = new Vector2(x, y);

        ui.ShowScoreTip(200, at);
        ui.ShowCombo(2, at);

        var tip = _game.Host.Scene.Root.GetComponentsInChildren<ScoreTip>().Single();
        var text = tip.Node.GetComponentInChildren<Label>()!;
        Assert.Equal("+200", text.Text);
        var frames = 0;
        while (!tip.IsDestroyed)
        {
            var combo = ui.comboImage!.Node;
            if (combo.ActiveInHierarchy && combo.Alpha > 0f)
            {
                var tipTop = WorldRect(text.Node).Max.Y;
                var comboBottom = WorldRect(combo).Min.Y;
                Assert.True(tipTop <= comboBottom, $"frame {frames}: the tip reaches {tipTop}, the combo picture starts at {comboBottom}");
            }
            _game.Host.Step();
            Assert.True(++frames < 600, "the tip never ended");
        }
    }
}
