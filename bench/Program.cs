using BenchmarkDotNet.Running;
using Snapshots.Bench.Budgets;

// Every budget in one table:   dotnet run -c Release --project bench -- budgets [WINDOW_FRAMES]
// The micro-benchmarks:        dotnet run -c Release --project bench -- --filter '*'
if (args.Length > 0 && args[0] == "budgets")
{
    return BudgetsRun.Run(args[1..]);
}

// One point of the characters curve, run by the budgets mode in a process of its own.
if (args.Length > 2 && args[0] == CastCurve.ChildMode)
{
    return CastCurve.RunChild(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
