using Blockwise.Engine.Services;
using Blockwise.Game.Shapes;

namespace Blockwise.Game.Board;

/// <summary>What a whole drop deals and ends by, beside the state it is made on.</summary>
/// <param name="Dealer">The dealing rules over the design tables.</param>
/// <param name="Book">The shape designs, turned.</param>
/// <param name="Random">The random source the deal draws from.</param>
/// <param name="KeepRotating">Whether the player stays in rotation mode while the coins pay for a turn.</param>
/// <param name="Deal">Whether an empty offer is dealt again (the tutorial deals its own).</param>
/// <param name="Queue">The scene's shapes to come, taken ahead of the drawn ones; none in the lab.</param>
public readonly record struct DropRules(
    ShapeDealer Dealer,
    ShapeBook Book,
    IRandomSource Random,
    bool KeepRotating,
    bool Deal = true,
    List<UpcomingBlockShapeInfo>? Queue = null);
