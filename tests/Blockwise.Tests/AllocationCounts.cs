namespace Blockwise.Tests;

/// <summary>
/// Tests that count the bytes a call allocates on its thread run alone, after the others: code the
/// runtime compiles for a test beside them can be counted as the measured call's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";
}
