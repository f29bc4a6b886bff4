using System.Collections.Immutable;
using Blockwise.Engine.Services;
using Blockwise.Game.Shapes.Design;
using Tavix;

namespace Blockwise.Game.Shapes;

/// <summary>
/// Dealing as plain rules over the design tables: the level row in effect at a score, a difficulty
/// group drawn by its weights, a shape of the group other than its neighbour's, the fallback shape,
/// and the star of an offer. Draws nothing but through the random source it is handed, in the same
/// order every time, and allocates nothing.
/// </summary>
public sealed class ShapeDealer(IShapeTables tables)
{
    /// <summary>Shape dealt when the queue runs dry.</summary>
    public const int FallbackShapeId = 3;

    /// <summary>Offers in 100 that get a star.</summary>
    public const int StarChancePercent = 16;

    private static readonly ImmutableArray<int> FallbackAngles = [0, 90, 180, 270];

    /// <summary>
    /// The level row in effect at a score: the last row whose min the score reaches, found by scanning
    /// in sheet order up to the first row above the score (the first row when even it is above).
    /// </summary>
    public LevelDesign? LevelAt(int score)
    {
        var levels = tables.Levels;
        if (levels.Count == 0)
        {
            return null;
        }
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].min > score)
            {
                return levels[Math.Max(i - 1, 0)];
            }
        }
        return levels[^1];
    }

    /// <summary>A difficulty group drawn by the positive weights (index = group); group 0 when none is positive.</summary>
    public static int DrawGroup(IReadOnlyList<int> weights, IRandomSource random)
    {
        // Indexes rather than foreach: an enumerator through the interface would be allocated per draw.
        var total = 0;
        for (var group = 0; group < weights.Count; group++)
        {
            total += Math.Max(weights[group], 0);
        }
        var r = total > 0 ? random.Next(total) : 0;
        var sum = 0;
        for (var group = 0; group < weights.Count; group++)
        {
            if (weights[group] <= 0)
            {
                continue;
            }
            sum += weights[group];
            if (r < sum)
            {
                return group;
            }
        }
        return 0;
    }

    /// <summary>
    /// A random shape of a group, leaving out the first occurrence of <paramref name="exclude"/>
    /// (-1: none); -1, logged as an error, when the group is unknown or has nothing to draw.
    /// </summary>
    public int DrawShape(int diff, int exclude, IRandomSource random)
    {
        if (tables.GroupOf(diff) is not { } ids)
        {
            TavixLogger.Error($"ConfigManager: difficulty group {diff} is unknown");
            return -1;
        }
        var left = exclude > 0 ? ids.IndexOf(exclude) : -1;
        var count = ids.Count - (left >= 0 ? 1 : 0);
        if (count == 0)
        {
            TavixLogger.Error($"ConfigManager: difficulty group {diff} has no shape to draw once {exclude} is left out");
            return -1;
        }
        var pick = random.Next(count);
        return ids[left >= 0 && pick >= left ? pick + 1 : pick];
    }

    /// <summary>
    /// The next shape of an offer at a score after <paramref name="exclude"/>, its neighbour: a group
    /// by weight, then a shape of it other than the neighbour. The id as drawn, which is also the next
    /// neighbour: -1, or an id without design, leaves the slot to the fallback.
    /// </summary>
    public int DrawOffered(int score, int exclude, IRandomSource random) =>
        DrawShape(DrawGroup(LevelAt(score)?.Weights ?? [], random), exclude, random);

    /// <summary>The fallback's angle, a random quarter turn.</summary>
    public static int FallbackAngle(IRandomSource random) => FallbackAngles[random.Next(FallbackAngles.Length)];

    /// <summary>
    /// Whether a new offer gets a star (16 in 100) and where: a random shape of the offer, then a
    /// random square of it. <paramref name="squareCounts"/> holds each offered shape's square count.
    /// </summary>
    public static bool TryDrawStar(ReadOnlySpan<int> squareCounts, IRandomSource random, out int shape, out int square)
    {
        shape = square = -1;
        if (random.Next(100) > StarChancePercent - 1 || squareCounts.Length == 0)
        {
            return false;
        }
        shape = random.Next(squareCounts.Length);
        if (squareCounts[shape] == 0)
        {
            return false;
        }
        square = random.Next(squareCounts[shape]);
        return true;
    }
}
