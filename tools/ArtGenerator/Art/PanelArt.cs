/*
 * Draws the window, store, video and hint pictures, and lists them with their sizes for Catalog to
 * splice into its own list. Each method stands alone and paints back to front: shadow, body, then
 * marks and rims. Coordinates are absolute within the size given in the list, so the two must
 * change together. Compound marks are joined or cut as shapes before they are filled, which gives
 * them one continuous outline.
 */
using System.Numerics;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>The pictures of the game's small panels: their window, the store's slot and icons, the video marks and the relive hint.</summary>
public static class PanelArt
{
    /// <summary>
    /// The method names are passed as functions, so building the list draws nothing.
    /// </summary>
    public static IEnumerable<Picture> All { get; } =
    [
        new("UI/Window", 600, 620, Window),
        new("UI/StoreSlot", 540, 170, StoreSlot),
        new("UI/Store", 72, 72, Store),
        new("UI/Video", 56, 40, Video),
        new("UI/Loading", 40, 40, Loading),
        new("UI/Hand", 80, 100, Hand),
        new("UI/Ripple", 100, 100, Ripple),
    ];

    /// <summary>The panels' navy window with an amber title band along its top.</summary>
    public static void Window(Canvas canvas)
    {
        // In the 600 by 620 picture this leaves 4 units at each side and 2 above, but 6 below,
        // where the shadow falls.
        var box = new Box(4f, 2f, 592f, 612f);
        var outer = Sdf.RoundedBox(box, 34f);
        Surfaces.DropShadow(canvas, outer, 3f, 5f, 0.5f);
        canvas.Fill(outer, Paints.Vertical(box.Y, box.Bottom, Palette.PanelBorder.Lighter(0.12f), Palette.PanelBorder.Darker(0.2f)));
        var bodyBox = box.Inset(4f);
        // The radius is the outer 34 less the inset of 4, so the border keeps an even width round
        // the corners.
        var body = Sdf.RoundedBox(bodyBox, 30f);
        canvas.Fill(body, Paints.Vertical(bodyBox.Y, bodyBox.Bottom, Palette.PanelBody.Lighter(0.06f), Palette.PanelBody.Darker(0.1f)));
        // Cutting the band out of the body makes it follow the rounded top corners. Its height of
        // 96 is repeated in the gradient and the seam, so change all of them together.
        var band = body.Intersect(Sdf.Above(bodyBox.Y + 96f));
        canvas.Fill(band, Paints.Vertical(bodyBox.Y, bodyBox.Y + 96f, Palette.Gold, Palette.Orange));
        canvas.Fill(body.Intersect(Sdf.Above(bodyBox.Y + 40f)), Paints.Vertical(bodyBox.Y, bodyBox.Y + 40f, Rgba.White.WithAlpha(0.3f), Rgba.White.WithAlpha(0f)));
        // Intersecting with the body trims the ends of the thickened line, which would otherwise
        // run over the border.
        var seam = Sdf.Line(new Vector2(bodyBox.X, bodyBox.Y + 96f), new Vector2(bodyBox.Right, bodyBox.Y + 96f)).Grow(1.5f).Intersect(body);
        canvas.Fill(seam, Paints.Solid(Palette.GoldDark));
        // The rims follow the band and seam so that they shade those too.
        Surfaces.Rim(canvas, outer, 2f, Rgba.White.WithAlpha(0.35f));
        Surfaces.Rim(canvas, body, 5f, Rgba.Black.WithAlpha(0.25f));
    }

    /// <summary>A recessed slot for one entry of the store.</summary>
    public static void StoreSlot(Canvas canvas)
    {
        var box = new Box(2f, 2f, 536f, 166f);
        var slot = Sdf.RoundedBox(box, 24f);
        // Running from dark at the top to lighter at the bottom, with a dark rim and no drop
        // shadow, makes the slot look sunken.
        canvas.Fill(slot, Paints.Vertical(box.Y, box.Bottom, Palette.Track.Darker(0.1f), Palette.Tile.Darker(0.1f)));
        Surfaces.Rim(canvas, slot, 5f, Rgba.Black.WithAlpha(0.4f));
        canvas.Fill(slot.Outline(1f), Paints.Solid(Palette.PanelBorder.WithAlpha(0.8f)));
    }

    /// <summary>A round amber button with a white gift box.</summary>
    public static void Store(Canvas canvas)
    {
        var box = new Box(2f, 2f, 68f, 68f);
        Surfaces.DropShadow(canvas, Sdf.Circle(box.Center, 34f), 1f, 3f);
        Surfaces.Raised(canvas, box, 34f, Palette.Amber, 4f);
        // Lifted by half the depth of 4, to centre the gift on the raised face.
        var c = box.Center - new Vector2(0f, 2f);
        var lid = Sdf.RoundedBox(new Box(c.X - 17f, c.Y - 7f, 34f, 9f), 2.5f);
        var body = Sdf.RoundedBox(new Box(c.X - 14f, c.Y + 4f, 28f, 16f), 2.5f);
        var bow = Sdf.Circle(new Vector2(c.X - 6f, c.Y - 12f), 5f).Outline(2f).Union(Sdf.Circle(new Vector2(c.X + 6f, c.Y - 12f), 5f).Outline(2f));
        // The ribbon runs from 8 above the centre to 21 below, one unit past the lid's top and the
        // box's bottom, so it cuts right through both.
        var ribbon = Sdf.RoundedBox(new Box(c.X - 2.5f, c.Y - 8f, 5f, 29f), 1f);
        // Subtracting the ribbon leaves a gap in the white where the amber face shows through.
        var mark = lid.Union(body).Union(bow).Subtract(ribbon);
        Surfaces.WhiteMark(canvas, mark, box, Palette.Amber.Edge.Darker(0.3f).WithAlpha(0.6f), 2f);
    }

    /// <summary>A green film frame with a white play mark: a video is ready.</summary>
    public static void Video(Canvas canvas)
    {
        var box = new Box(2f, 2f, 52f, 36f);
        Surfaces.DropShadow(canvas, Sdf.RoundedBox(box, 9f), 1f, 2f);
        Surfaces.Raised(canvas, box, 9f, Palette.Green, 3f);
        // Subtracting a negative x moves the mark right: the box centre (28, 20) becomes (30,
        // 18.5). The 1.5 is half the button's depth.
        var c = box.Center - new Vector2(-2f, 1.5f);
        var play = Sdf.Polygon(c + new Vector2(-8f, -10f), c + new Vector2(11f, 0f), c + new Vector2(-8f, 10f)).Grow(1.2f);
        canvas.Fill(play, Paints.Solid(Rgba.White));
    }

    /// <summary>An open white ring, turned by the view while a video loads.</summary>
    public static void Loading(Canvas canvas)
    {
        var c = new Vector2(20f, 20f);
        canvas.Fill(Sdf.Circle(c, 14f).Outline(3.5f), Paints.Solid(Rgba.White.WithAlpha(0.2f)));
        // Starting at the top, the arc covers 250 degrees and leaves 110 where only the faint ring
        // shows. Its centre is the middle of the 40-unit picture, so it turns without wobbling.
        canvas.Fill(Sdf.Arc(c, 14f, -90f, 250f).Grow(3.5f), Paints.Solid(Rgba.White));
    }

    /// <summary>A pointing hand, finger up, in white with a dark outline.</summary>
    public static void Hand(Canvas canvas)
    {
        var finger = Sdf.Capsule(new Box(30f, 4f, 18f, 56f));
        var palm = Sdf.RoundedBox(new Box(22f, 44f, 50f, 44f), 14f);
        var knuckles = Sdf.Capsule(new Box(46f, 40f, 16f, 26f)).Union(Sdf.Capsule(new Box(58f, 44f, 14f, 24f)));
        var thumb = Sdf.Capsule(new Box(8f, 50f, 30f, 15f)).Rotate(new Vector2(26f, 58f), 35f);
        // The parts are joined before the outline is drawn, so no dark lines appear where fingers,
        // thumb and palm overlap.
        var hand = finger.Union(palm).Union(knuckles).Union(thumb);
        Surfaces.DropShadow(canvas, hand, 2f, 3f, 0.45f);
        canvas.Fill(hand.Grow(3f), Paints.Solid(Palette.Ink));
        canvas.Fill(hand, Paints.Vertical(4f, 92f, Rgba.White, Palette.EmblemShade));
        canvas.Fill(Sdf.RoundedBox(new Box(33f, 8f, 12f, 9f), 4f), Paints.Solid(Palette.Grey.WithAlpha(0.35f)));
        // Drawn after the hand because it covers the palm's lower edge: the palm ends at 88 and
        // the cuff starts at 86.
        var cuff = Sdf.RoundedBox(new Box(26f, 86f, 42f, 12f), 4f);
        canvas.Fill(cuff.Grow(2f), Paints.Solid(Palette.Ink));
        canvas.Fill(cuff, Paints.Solid(Palette.Blue.Bottom));
    }

    /// <summary>A soft white ring that spreads from a tap.</summary>
    public static void Ripple(Canvas canvas)
    {
        // A radius of 44 about the middle of a 100-unit picture leaves 6 units for the ring's
        // thickness and halo.
        var c = new Vector2(50f, 50f);
        Surfaces.Halo(canvas, Sdf.Circle(c, 44f).Outline(2f), Rgba.White.WithAlpha(0.5f), 3f);
        canvas.Fill(Sdf.Circle(c, 44f).Outline(3f), Paints.Solid(Rgba.White.WithAlpha(0.9f)));
    }
}
