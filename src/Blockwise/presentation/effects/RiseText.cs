/*
 * Moves a short string upwards while it fades, then destroys its own node, so each instance serves
 * one showing. Awake finds the label, Init sets the text and starts the tween, and the end of the
 * tween calls PlayAnimationComplete.
 */
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Effects;

/// <summary>A short text ("+1", "-1") that rises over the coin counter, fades and removes itself.</summary>
public sealed class RiseText : Component
{
    private const double RiseSeconds = 0.8;
    private const float RiseDistance = 70f;

    private Label? m_text;
    private Color _color = Color.White;

    protected override void Awake() => m_text = Node.GetComponent<Label>();

    public void Init(string content)
    {
        if (m_text is not null)
        {
            m_text.Text = content;
        }
        // The target is computed from the position at this moment, so the node must be placed
        // before Init: from y 400 it ends at 470.
        Scene.Tweens.Sequence(Node)
            .Append(Node.DoLocalMove(Node.LocalPosition + new Vector2(0, RiseDistance), RiseSeconds).SetEase(Ease.OutCubic))
            .Join(Node.DoFade(0f, RiseSeconds).SetEase(Ease.InQuad))
            .OnComplete(PlayAnimationComplete);
    }

    public void SetColor(Color color)
    {
        _color = color;
        if (m_text is not null)
        {
            m_text.Color = color;
        }
    }

    public Color CurrentColor => _color;

    public void PlayAnimationComplete()
    {
        if (m_text is not null)
        {
            m_text.Text = string.Empty;
        }
        Scene.Destroy(Node);
    }
}
