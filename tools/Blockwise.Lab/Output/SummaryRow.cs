using System.Globalization;
using Blockwise.Lab.Stats;

namespace Blockwise.Lab.Output;

/// <summary>A measure of a run: its label, its value in a summary, and how the value is written ("%" for a share).</summary>
public sealed record SummaryRow(string Label, Func<RunSummary, double> Value, string Format)
{
    public string Show(RunSummary summary) => Write(Value(summary));

    public string Write(double value) => Format == "%"
        ? (value * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %"
        : value.ToString(Format, CultureInfo.InvariantCulture);
}
