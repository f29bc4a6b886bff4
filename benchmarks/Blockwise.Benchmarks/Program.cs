using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Blockwise.Benchmarks;
using Blockwise.Benchmarks.Drops;
using Blockwise.Benchmarks.Replays;

// dotnet run -c Release --project benchmarks/Blockwise.Benchmarks -- --filter '*'   (BenchmarkDotNet)
// dotnet run -c Release --project benchmarks/Blockwise.Benchmarks -- drops [N] [memory|sqlite]  (each drop timed)
// dotnet run -c Release --project benchmarks/Blockwise.Benchmarks -- replays [N]    (a recording's size and replay speed)
// dotnet run -c Release --project benchmarks/Blockwise.Benchmarks -- zeros [GB]     (a recording of zeros refused at the inflate limit)
if (args is ["replays", ..])
{
    ReplayFigures.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000);
    return;
}
if (args is ["zeros", ..])
{
    var gigabytes = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 4.2;
    InflateLimitFigures.Run((long)(gigabytes * 1e9), loads: 20);
    return;
}
if (args is ["drops", ..])
{
    DropTimes.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20_000, args.Length > 2 ? args[2] : null);
    return;
}
var config = DefaultConfig.Instance
    .AddColumn(StatisticColumn.P95, new P99Column(), StatisticColumn.Max, StatisticColumn.OperationsPerSecond);
BenchmarkSwitcher.FromAssembly(typeof(P99Column).Assembly).Run(args, config);
