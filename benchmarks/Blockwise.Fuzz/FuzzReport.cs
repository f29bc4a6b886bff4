namespace Blockwise.Fuzz;

/// <summary>What one input's run found: cases tried, cases failed, the smallest failure CsCheck shrank to, the time taken.</summary>
public sealed record FuzzReport(string Input, int Cases, int Failures, string? Minimal, TimeSpan Time);
