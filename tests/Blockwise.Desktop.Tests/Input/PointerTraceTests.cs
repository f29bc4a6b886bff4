using System.Numerics;
using Blockwise.Desktop.Input;

namespace Blockwise.Desktop.Tests.Input;

public sealed class PointerTraceTests
{
    // The window tests wait for these very lines, built from the positions they send.
    [Theory]
    [InlineData(nameof(PointerStepKind.Down), 120f, 340f, "Pointer down at (120, 340)")]
    [InlineData(nameof(PointerStepKind.Move), 0f, 959f, "Pointer move at (0, 959)")]
    [InlineData(nameof(PointerStepKind.Up), 269.5f, 12.49f, "Pointer up at (270, 12)")]
    public void A_step_is_traced_by_kind_and_whole_pixel(string kind, float x, float y, string line) =>
        Assert.Equal(line, PointerInput.TraceLine(new PointerStep(Enum.Parse<PointerStepKind>(kind), new Vector2(x, y))));
}
