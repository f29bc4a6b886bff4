using System.Numerics;

namespace Blockwise.ArtGenerator.Shapes;

/// <summary>An axis-aligned rectangle in design units.</summary>
public readonly record struct Box(float X, float Y, float W, float H)
{
    public float Right => X + W;

    public float Bottom => Y + H;

    public Vector2 Center => new(X + W / 2f, Y + H / 2f);

    /// <summary>The box shrunk by the same amount on every side.</summary>
    public Box Inset(float all) => Inset(all, all, all, all);

    public Box Inset(float left, float top, float right, float bottom) =>
        new(X + left, Y + top, W - left - right, H - top - bottom);
}
