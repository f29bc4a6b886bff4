using System.Numerics;
using Blockwise.Engine.Views;

namespace Blockwise.Engine.Tweening;

/// <summary>Interpolations that land exactly on the end value at 1, whatever the rounding.</summary>
internal static class TweenLerp
{
    public static float Float(float from, float to, float t) => t == 1f ? to : from + ((to - from) * t);

    public static Vector2 Vector(Vector2 from, Vector2 to, float t) => t == 1f ? to : from + ((to - from) * t);

    public static Color Color(Color from, Color to, float t) => t == 1f ? to : Views.Color.Lerp(from, to, t);
}
