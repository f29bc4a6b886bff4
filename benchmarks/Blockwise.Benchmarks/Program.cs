using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Blockwise.Benchmarks;

// dotnet run -c Release --project benchmarks/Blockwise.Benchmarks -- --filter '*'
var config = DefaultConfig.Instance
    .AddColumn(StatisticColumn.P95, new P99Column(), StatisticColumn.Max, StatisticColumn.OperationsPerSecond);
BenchmarkSwitcher.FromAssembly(typeof(P99Column).Assembly).Run(args, config);
