/*
 * Draws controls as flat or textured quads and text, in the node's local units, with localToScreen
 * placing them and alpha fading every colour. Text fields and choice lists share the same steps:
 * draw the box, work out the room inside it, shorten the text to that room, then place it by its
 * measured size. Shortened texts are cached per control, since fitting has to measure pieces of
 * text. Later quads cover earlier ones, so backgrounds come first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using ViewColor = Blockwise.Engine.Views.Color;

namespace Blockwise.Desktop.Rendering;

/// <summary>Draws the form controls: progress bars, text fields and choice lists.</summary>
internal sealed class ControlDrawer(TextureCache textures, TextDrawer text)
{
    private static readonly ViewColor BoxFill = new(0f, 0f, 0f, 0.45f);
    private static readonly ViewColor BoxEdge = new(1f, 1f, 1f, 0.35f);
    private static readonly ViewColor FocusEdge = new(1f, 0.78f, 0.2f);
    private static readonly ViewColor TextColor = ViewColor.White;
    private static readonly ViewColor PlaceholderColor = new(1f, 1f, 1f, 0.45f);

    /// <summary>
    /// Keys are held weakly and compared by reference, so a cached text goes away with its control
    /// and needs no removal here.
    /// </summary>
    private readonly ConditionalWeakTable<TextField, FittedText> _tails = new();
    private readonly ConditionalWeakTable<ChoiceList, FittedText> _heads = new();

    public void DrawProgressBar(ProgressBar bar, Node node, in Matrix3x2 localToScreen, float alpha)
    {
        var (min, max) = node.LocalRect;
        DrawPart(bar.BackgroundSprite, bar.BackgroundColor, localToScreen, min, max, 1f, alpha);
        // With min.X -100, max.X 100 and a Value of 0.25, the fill ends at -50. The same 0.25 is
        // passed as u1, so a fill sprite is cut off at that fraction, not squeezed.
        var fillMax = new Vector2(min.X + ((max.X - min.X) * bar.Value), max.Y);
        DrawPart(bar.FillSprite, bar.FillColor, localToScreen, min, fillMax, bar.Value, alpha);
    }

    public void DrawTextField(TextField field, Node node, in Matrix3x2 localToScreen, float alpha)
    {
        var (min, max) = node.LocalRect;
        var edge = DrawBox(localToScreen, min, max, field.FontSize, field.IsFocused ? FocusEdge : BoxEdge, alpha);
        var padding = field.FontSize * 0.4f;
        // For a width of 200 and font size 20, padding is 8 and edge 1.6, which leaves 182.4 for
        // the text. The edge is taken off because the caret stands just past the text.
        var room = max.X - min.X - (2f * padding) - edge;
        var showPlaceholder = field.Text.Length == 0 && !field.IsFocused;
        // Keeping the tail leaves the newest characters, and the caret after them, in view when
        // the text is too long.
        var shown = showPlaceholder ? field.Placeholder : _tails.GetValue(field, static _ => new FittedText(keepTail: true)).Of(field.Text, room, field.FontSize, text);
        var size = text.Measure(shown, field.FontSize);
        var topLeft = TextLayout.TopLeft(new Vector2(min.X + padding, min.Y), new Vector2(max.X - padding, max.Y), size, TextAlignment.Left);
        text.Draw(shown, localToScreen, topLeft, field.FontSize, RaylibColors.ToRaylib(showPlaceholder ? PlaceholderColor : TextColor, alpha));

        if (field.IsFocused && CaretVisible(node.Scene))
        {
            // The caret follows the measured width of the shortened text, not the full one; an
            // empty focused field has it near the left padding.
            var caretX = topLeft.X + size.X + (field.FontSize * 0.08f);
            var centreY = (min.Y + max.Y) / 2f;
            var half = field.FontSize * 0.55f;
            QuadDrawer.Draw(0, localToScreen, new Vector2(caretX, centreY - half), new Vector2(caretX + (field.FontSize * 0.08f), centreY + half), 1f, RaylibColors.ToRaylib(TextColor, alpha));
        }
    }

    public void DrawChoiceList(ChoiceList choices, Node node, in Matrix3x2 localToScreen, float alpha)
    {
        var (min, max) = node.LocalRect;
        DrawBox(localToScreen, min, max, choices.FontSize, BoxEdge, alpha);
        var padding = choices.FontSize * 0.4f;
        // For a width of 200 and font size 20, padding is 8, arrow 10 and room 170: the label ends
        // by 178 and the arrow starts at 182.
        var arrow = choices.FontSize * 0.5f;
        // Up to half a padding short of the arrow.
        var room = max.X - min.X - (2.5f * padding) - arrow;
        var label = _heads.GetValue(choices, static _ => new FittedText(keepTail: false)).Of(choices.SelectedText ?? string.Empty, room, choices.FontSize, text);
        var size = text.Measure(label, choices.FontSize);
        var topLeft = TextLayout.TopLeft(new Vector2(min.X + padding, min.Y), max, size, TextAlignment.Left);
        text.Draw(label, localToScreen, topLeft, choices.FontSize, RaylibColors.ToRaylib(TextColor, alpha));

        // A right-pointing arrow: a click steps to the next option.
        var tipX = max.X - padding;
        var centreY = (min.Y + max.Y) / 2f;
        QuadDrawer.DrawTriangle(
            localToScreen,
            new Vector2(tipX - arrow, centreY + (arrow / 2f)),
            new Vector2(tipX - arrow, centreY - (arrow / 2f)),
            new Vector2(tipX, centreY),
            RaylibColors.ToRaylib(TextColor, alpha));
    }

    private void DrawPart(string? sprite, ViewColor color, in Matrix3x2 localToScreen, Vector2 min, Vector2 max, float u1, float alpha)
    {
        // A sprite is tinted white to keep its own colours; the part's colour serves only when no
        // texture is found, and u1 then has no use.
        if (textures.TryGet(sprite, out var texture))
        {
            QuadDrawer.Draw(texture.Id, localToScreen, min, max, u1, RaylibColors.ToRaylib(ViewColor.White, alpha));
            return;
        }
        QuadDrawer.Draw(0, localToScreen, min, max, 1f, RaylibColors.ToRaylib(color, alpha));
    }

    // A translucent box with a thin edge; answers the edge's width in local units.
    private static float DrawBox(in Matrix3x2 localToScreen, Vector2 min, Vector2 max, float fontSize, ViewColor edgeColor, float alpha)
    {
        // Font size 20 gives 1.6; below 12.5 the minimum of 1 applies.
        var edge = MathF.Max(1f, fontSize * 0.08f);
        var color = RaylibColors.ToRaylib(edgeColor, alpha);
        // The fill is inset by the edge so that the two translucent colours do not blend along the
        // border.
        QuadDrawer.Draw(0, localToScreen, min + new Vector2(edge), max - new Vector2(edge), 1f, RaylibColors.ToRaylib(BoxFill, alpha));
        QuadDrawer.Draw(0, localToScreen, min, new Vector2(max.X, min.Y + edge), 1f, color);
        QuadDrawer.Draw(0, localToScreen, new Vector2(min.X, max.Y - edge), max, 1f, color);
        // The side strips stop short of the top and bottom ones; overlapping corners would be
        // blended twice and look brighter.
        QuadDrawer.Draw(0, localToScreen, new Vector2(min.X, min.Y + edge), new Vector2(min.X + edge, max.Y - edge), 1f, color);
        QuadDrawer.Draw(0, localToScreen, new Vector2(max.X - edge, min.Y + edge), new Vector2(max.X, max.Y - edge), 1f, color);
        return edge;
    }

    // The caret blinks twice a second on real time, so it keeps blinking while the game is paused.
    private static bool CaretVisible(Scene scene) => ((long)(scene.Time.UnscaledTime * 2.0) & 1) == 0;

    /// <summary>
    /// The part of a text that fits a width (see <see cref="TextFit"/>): its end or its start with an
    /// ellipsis; worked out again only when the text, the width or the size changes.
    /// </summary>
    private sealed class FittedText(bool keepTail)
    {
        private string _text = string.Empty;
        /// <summary>
        /// NaN equals nothing, itself included, so the first call always does the fitting, even for
        /// an empty text.
        /// </summary>
        private float _room = float.NaN;
        private float _size = float.NaN;
        private string _shown = string.Empty;

        public string Of(string full, float room, float size, TextDrawer measure)
        {
            // Comparing references avoids reading the text each frame. Strings are immutable, so
            // the same reference means the same text; an equal text in a new string only costs one
            // more fitting.
            if (ReferenceEquals(full, _text) && room == _room && size == _size)
            {
                return _shown;
            }
            _text = full;
            _room = room;
            _size = size;
            Func<string, float> width = piece => measure.Measure(piece, size).X;
            _shown = keepTail ? TextFit.Tail(full, room, width) : TextFit.Head(full, room, width);
            return _shown;
        }
    }
}
