using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Morvane.Bench;

if (args.Length > 0 && args[0] == WinningClicks.Command)
{
    return WinningClicks.Print(args[1..]);
}

// With no arguments everything runs rather than waiting at an interactive menu.
// `--job short` (or `--job dry`) gives a quick look; one table covers all benchmarks.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly)
    .Run(args.Length == 0 ? ["--filter", "*"] : args, DefaultConfig.Instance.WithOptions(ConfigOptions.JoinSummary));
return 0;
