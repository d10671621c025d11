using BenchmarkDotNet.Running;
using Snapshots.Bench.Budgets;

// Every budget in one table:   dotnet run -c Release --project bench -- budgets [WINDOW_FRAMES]
// The micro-benchmarks:        dotnet run -c Release --project bench -- --filter '*'
if (args.Length > 0 && args[0] == "budgets")
{
    return BudgetsRun.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
