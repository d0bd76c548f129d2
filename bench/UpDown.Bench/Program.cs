using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(UpDown.Bench.BattleBenchmarks).Assembly).Run(args);
