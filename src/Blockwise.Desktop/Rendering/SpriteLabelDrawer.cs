using System.Numerics;
using System.Runtime.CompilerServices;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// Draws sprite labels: runs of plain text and glyph pictures (<c>SpriteFolder/name</c>, drawn
/// <see cref="Label.FontSize"/> high at their own aspect), laid out on one line and aligned in the
/// node's rectangle. The parsed runs are kept per label until its text or folder changes.
/// </summary>
internal sealed class SpriteLabelDrawer(TextureCache textures, TextDrawer text)
{
    private readonly ConditionalWeakTable<SpriteLabel, Layout> _layouts = new();

    public void Draw(SpriteLabel label, Node node, in Matrix3x2 localToScreen, float alpha)
    {
        var layout = _layouts.GetValue(label, static _ => new Layout());
        var runs = layout.RunsOf(label);
        var size = label.FontSize;

        var width = 0f;
        for (var i = 0; i < runs.Length; i++)
        {
            width += RunWidth(runs[i], size) + (i > 0 ? label.Spacing : 0f);
        }
        var (min, max) = node.LocalRect;
        var topLeft = TextLayout.TopLeft(min, max, new Vector2(width, size), label.Alignment);
        var color = RaylibColors.ToRaylib(label.Color, alpha);
        var x = topLeft.X;
        for (var i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            var runWidth = RunWidth(run, size);
            if (run.PicturePath is null)
            {
                text.Draw(run.Text, localToScreen, new Vector2(x, topLeft.Y), size, color);
            }
            else if (textures.TryGet(run.PicturePath, out var texture))
            {
                QuadDrawer.Draw(texture.Id, localToScreen, new Vector2(x, topLeft.Y - size), new Vector2(x + runWidth, topLeft.Y), 1f, color);
            }
            x += runWidth + label.Spacing;
        }
    }

    // A glyph picture is as high as the font size; a missing one keeps a half-square gap.
    private float RunWidth(in Run run, float size)
    {
        if (run.PicturePath is null)
        {
            return text.Measure(run.Text, size).X;
        }
        return textures.TryGet(run.PicturePath, out var texture) && texture.Height > 0
            ? size * texture.Width / texture.Height
            : size * 0.5f;
    }

    /// <summary>One run, with a glyph's full resource path worked out once.</summary>
    private readonly record struct Run(string Text, string? PicturePath);

    private sealed class Layout
    {
        private string? _text;
        private string? _folder;
        private Run[] _runs = [];

        public Run[] RunsOf(SpriteLabel label)
        {
            if (ReferenceEquals(label.Text, _text) && ReferenceEquals(label.SpriteFolder, _folder))
            {
                return _runs;
            }
            _text = label.Text;
            _folder = label.SpriteFolder;
            var parsed = label.Runs;
            _runs = new Run[parsed.Count];
            for (var i = 0; i < parsed.Count; i++)
            {
                var run = parsed[i];
                _runs[i] = new Run(run.Text, run.IsSprite ? label.SpriteFolder + "/" + run.Text : null);
            }
            return _runs;
        }
    }
}
