using System.Globalization;
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Effects;

/// <summary>The "+N" of a line bonus: pops up where the lines cleared, rises, fades and removes itself.</summary>
public sealed class ScoreTip : Component
{
    private const double PopSeconds = 0.15;
    private const double RiseSeconds = 0.9;
    /// <summary>How far below the tip's point its text sits; the combo picture's lower edge is at the point.</summary>
    public const float TextDrop = -66f;

    /// <summary>How far the tip rises; its text's top stays below the combo picture's bottom.</summary>
    public const float RiseDistance = 24f;

    private Label? _mScoreTipTxt;

    protected override void Awake() => _mScoreTipTxt = Node.GetComponentInChildren<Label>();

    public void Init(int score, Vector2 pos)
    {
        if (_mScoreTipTxt is not null)
        {
            _mScoreTipTxt.Text = "+" + score.ToString(CultureInfo.InvariantCulture);
        }
        Node.Position = pos;
        Node.LocalScale = new Vector2(0.4f);
        Node.SetActive(true);
        Scene.Tweens.Sequence(Node)
            .Append(Node.DoScale(1.15f, PopSeconds).SetEase(Ease.OutBack))
            .Append(Node.DoLocalMove(Node.LocalPosition + new Vector2(0, RiseDistance), RiseSeconds).SetEase(Ease.OutCubic))
            .Join(Node.DoFade(0f, RiseSeconds).SetEase(Ease.InQuad))
            .OnComplete(OnAnimComplete);
    }

    public void OnAnimComplete() => Scene.Destroy(Node);
}
