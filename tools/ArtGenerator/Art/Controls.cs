using System.Numerics;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>The panel frame, the power bar and the toggle switch.</summary>
public static class Controls
{
    /// <summary>A dark navy body in a lighter border, lit softly from the top.</summary>
    public static void Panel(Canvas canvas)
    {
        var (outer, body, bodyBox) = NavyFrame(canvas, new Box(4f, 2f, 592f, 692f), 34f, 4f);
        Surfaces.Rim(canvas, outer, 2f, Rgba.White.WithAlpha(0.35f));
        canvas.Fill(body.Intersect(Sdf.Above(bodyBox.Y + 90f)),
            Paints.Vertical(bodyBox.Y, bodyBox.Y + 90f, Rgba.White.WithAlpha(0.07f), Rgba.White.WithAlpha(0f)));
        Surfaces.Rim(canvas, body, 5f, Rgba.Black.WithAlpha(0.25f));
    }

    /// <summary>A wide banner for messages: the panel's navy body with an amber edge on the left.</summary>
    public static void Notice(Canvas canvas)
    {
        var (outer, body, bodyBox) = NavyFrame(canvas, new Box(4f, 2f, 632f, 168f), 26f, 3f);
        canvas.Fill(body.Intersect(Sdf.RoundedBox(new Box(bodyBox.X - 20f, bodyBox.Y, 34f, bodyBox.H), 0f)),
            Paints.Vertical(bodyBox.Y, bodyBox.Bottom, Palette.Gold, Palette.Orange));
        Surfaces.Rim(canvas, outer, 2f, Rgba.White.WithAlpha(0.3f));
    }

    /// <summary>A small capsule for a word that stays on the HUD: the notice's navy body, an amber light at its left.</summary>
    public static void Sign(Canvas canvas)
    {
        var box = new Box(2f, 1f, 436f, 32f);
        var outer = Sdf.Capsule(box);
        Surfaces.DropShadow(canvas, outer, 1.5f, 2.5f, 0.4f);
        canvas.Fill(outer, Paints.Vertical(box.Y, box.Bottom, Palette.PanelBorder.Lighter(0.12f), Palette.PanelBorder.Darker(0.2f)));
        var bodyBox = box.Inset(2f);
        canvas.Fill(Sdf.Capsule(bodyBox), Paints.Vertical(bodyBox.Y, bodyBox.Bottom, Palette.PanelBody.Lighter(0.05f), Palette.PanelBody.Darker(0.08f)));
        var light = Sdf.Circle(new Vector2(bodyBox.X + 16f, bodyBox.Center.Y), 6.5f);
        Surfaces.Halo(canvas, light, Palette.Orange.WithAlpha(0.5f), 5f);
        canvas.Fill(light, Paints.Vertical(bodyBox.Center.Y - 6.5f, bodyBox.Center.Y + 6.5f, Palette.Gold, Palette.Orange));
        Surfaces.Rim(canvas, outer, 1.5f, Rgba.White.WithAlpha(0.3f));
    }

    /// <summary>The shadowed border and navy body that panels and banners share.</summary>
    internal static (Shape Outer, Shape Body, Box BodyBox) NavyFrame(Canvas canvas, Box box, float radius, float border)
    {
        var outer = Sdf.RoundedBox(box, radius);
        Surfaces.DropShadow(canvas, outer, 3f, 4f, 0.45f);
        canvas.Fill(outer, Paints.Vertical(box.Y, box.Bottom, Palette.PanelBorder.Lighter(0.12f), Palette.PanelBorder.Darker(0.2f)));
        var bodyBox = box.Inset(border);
        var body = Sdf.RoundedBox(bodyBox, radius - border);
        canvas.Fill(body, Paints.Vertical(bodyBox.Y, bodyBox.Bottom, Palette.PanelBody.Lighter(0.05f), Palette.PanelBody.Darker(0.08f)));
        return (outer, body, bodyBox);
    }

    /// <summary>A recessed dark track for the power bar.</summary>
    public static void PowerBarBack(Canvas canvas)
    {
        var box = new Box(1f, 1f, 418f, 34f);
        var track = Sdf.Capsule(box);
        canvas.Fill(track, Paints.Solid(Palette.PanelBorder.Darker(0.2f)));
        var inner = Sdf.Capsule(box.Inset(2f));
        canvas.Fill(inner, Paints.Vertical(box.Y, box.Bottom, Palette.Track.Darker(0.3f), Palette.Track.Lighter(0.04f)));
        Surfaces.Rim(canvas, inner, 4f, Rgba.Black.WithAlpha(0.45f));
    }

    /// <summary>The bar's filling, gold to orange, sized to sit inside the track.</summary>
    public static void PowerBarFill(Canvas canvas)
    {
        var box = new Box(4f, 4f, 412f, 28f);
        var bar = Sdf.Capsule(box);
        canvas.Fill(bar, Paints.Horizontal(box.X, box.Right, Palette.GoldLight, Palette.Gold, Palette.Orange));
        canvas.Fill(bar, Paints.Vertical(box.Y, box.Bottom, Rgba.White.WithAlpha(0f), Rgba.White.WithAlpha(0f), Palette.Orange.Darker(0.35f).WithAlpha(0.55f)));
        Surfaces.Rim(canvas, bar.Grow(-1f), 6f, Rgba.White.WithAlpha(0.5f));
    }

    /// <summary>Green with the knob on the right and a bar mark; off is grey with a ring mark.</summary>
    public static void Switch(Canvas canvas, bool on)
    {
        var box = new Box(2f, 3f, 92f, 42f);
        var track = Sdf.Capsule(box);
        var colour = on ? Palette.Green.Bottom : Palette.GreyDark;
        canvas.Fill(track, Paints.Solid(colour.Darker(0.35f)));
        var inner = Sdf.Capsule(box.Inset(1.5f));
        canvas.Fill(inner, Paints.Vertical(box.Y, box.Bottom, colour.Darker(0.15f), colour.Lighter(0.08f)));
        Surfaces.Rim(canvas, inner, 4f, Rgba.Black.WithAlpha(0.3f));
        var knobX = on ? box.Right - 21f : box.X + 21f;
        var markX = on ? box.X + 22f : box.Right - 22f;
        var mark = on
            ? Sdf.Line(new Vector2(markX, 17f), new Vector2(markX, 31f)).Grow(2.2f)
            : Sdf.Circle(new Vector2(markX, 24f), 6f).Outline(2f);
        canvas.Fill(mark, Paints.Solid(on ? Rgba.White.WithAlpha(0.9f) : Palette.Grey));
        var knob = new Box(knobX - 17f, 7f, 34f, 34f);
        Surfaces.DropShadow(canvas, Sdf.Circle(knob.Center, 17f), 1.5f, 3f, 0.45f);
        Surfaces.Raised(canvas, knob, 17f, Palette.Knob, 2.5f);
    }
}
