using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// Draws textured or plain quads through Raylib's batch, so any node transform (rotation, scale,
/// mirroring) maps exactly; no allocation per quad.
/// </summary>
internal static class QuadDrawer
{
    /// <summary>
    /// A local rectangle (y up) through a local-to-screen matrix. <paramref name="u1"/> is the right
    /// edge's texture coordinate, for pictures cropped from the left. A texture id of zero draws plain colour.
    /// </summary>
    public static void Draw(uint textureId, in Matrix3x2 localToScreen, Vector2 min, Vector2 max, float u1, RlColor color) =>
        DrawPart(textureId, localToScreen, min, max, Vector2.Zero, new Vector2(u1, 1f), color);

    /// <summary>
    /// A local rectangle (y up) showing the part of the texture from <paramref name="uvTopLeft"/> to
    /// <paramref name="uvBottomRight"/> (texture coordinates, 0 at the top left).
    /// </summary>
    public static void DrawPart(uint textureId, in Matrix3x2 localToScreen, Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight, RlColor color)
    {
        if (color.A == 0 || max.X <= min.X || max.Y <= min.Y)
        {
            return;
        }
        var topLeft = Vector2.Transform(new Vector2(min.X, max.Y), localToScreen);
        var bottomLeft = Vector2.Transform(min, localToScreen);
        var bottomRight = Vector2.Transform(new Vector2(max.X, min.Y), localToScreen);
        var topRight = Vector2.Transform(max, localToScreen);
        Emit(textureId, topLeft, bottomLeft, bottomRight, topRight, uvTopLeft, uvBottomRight, color);
    }

    /// <summary>An axis-aligned screen rectangle.</summary>
    public static void DrawScreenRect(uint textureId, Vector2 topLeft, Vector2 size, RlColor color)
    {
        if (color.A == 0 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }
        Emit(textureId, topLeft, topLeft + new Vector2(0, size.Y), topLeft + size, topLeft + new Vector2(size.X, 0), Vector2.Zero, Vector2.One, color);
    }

    /// <summary>A plain triangle in local units.</summary>
    public static void DrawTriangle(in Matrix3x2 localToScreen, Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        if (color.A == 0)
        {
            return;
        }
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(Vector2.Transform(a, localToScreen), 0, 0);
        Vertex(Vector2.Transform(b, localToScreen), 0, 1);
        Vertex(Vector2.Transform(c, localToScreen), 1, 1);
        Vertex(Vector2.Transform(c, localToScreen), 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(
        uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 uv0, Vector2 uv1, RlColor color)
    {
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(topLeft, uv0.X, uv0.Y);
        Vertex(bottomLeft, uv0.X, uv1.Y);
        Vertex(bottomRight, uv1.X, uv1.Y);
        Vertex(topRight, uv1.X, uv0.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
