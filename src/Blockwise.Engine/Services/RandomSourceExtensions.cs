namespace Blockwise.Engine.Services;

public static class RandomSourceExtensions
{
    /// <summary>Puts the list into a uniformly random order (Fisher-Yates).</summary>
    public static void Shuffle<T>(this IRandomSource random, IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A uniform whole number r with min &lt;= r &lt; max.</summary>
    public static int Range(this IRandomSource random, int min, int max) =>
        max <= min ? min : min + random.Next(max - min);
}
