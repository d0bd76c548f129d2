using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(UpDown.Bench.RecordStoreBenchmarks).Assembly).Run(args);
