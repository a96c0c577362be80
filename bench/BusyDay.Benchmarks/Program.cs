// Run: dotnet run -c Release --project bench/BusyDay.Benchmarks -- --filter "*"

using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(BusyDay.Benchmarks.FrameBenchmarks).Assembly).Run(args);
