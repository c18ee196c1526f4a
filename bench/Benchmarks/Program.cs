using BenchmarkDotNet.Running;

// Run by hand: dotnet run -c Release --project bench/Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Lumeth.Bench.FrameBenchmarks).Assembly).Run(args);
