using BenchmarkDotNet.Running;
using Lumeth.Bench;

// Run by hand:
//   dotnet run -c Release --project bench/Benchmarks -- --filter '*'          the timing benchmarks
//   dotnet run -c Release --project bench/Benchmarks -- save-kills [N] [P]      kill the game N times (1000) during saves
//   dotnet run -c Release --project bench/Benchmarks -- save-mutations [N] [P]  start the game on N mutated saves (10000)
// (P: how many at once; half the cores by default.)
return args.FirstOrDefault() switch
{
    "save-kills" => SaveKillRun.Run(args[1..]),
    SaveKillRun.ChildCommand => SaveKillRun.Child(args[1]),
    "save-mutations" => SaveMutationRun.Run(args[1..]),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
    return 0;
}
