using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Blockwise.Benchmarks;
using Blockwise.Benchmarks.Drops;
using Blockwise.Benchmarks.Replays;

// dotnet run -c Release --project benchmarks/Blockwise.Benchmarks -- --filter '*'   (BenchmarkDotNet)
// dotnet run -c Release --project benchmarks/Blockwise.Benchmarks -- drops [N]      (each drop timed)
// dotnet run -c Release --project benchmarks/Blockwise.Benchmarks -- replays [N]    (a recording's size and replay speed)
if (args is ["replays", ..])
{
    ReplayFigures.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000);
    return;
}
if (args is ["drops", ..])
{
    DropTimes.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20_000);
    return;
}
var config = DefaultConfig.Instance
    .AddColumn(StatisticColumn.P95, new P99Column(), StatisticColumn.Max, StatisticColumn.OperationsPerSecond);
BenchmarkSwitcher.FromAssembly(typeof(P99Column).Assembly).Run(args, config);
