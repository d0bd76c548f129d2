/*
 * Picks what the bench program runs from its first argument: a named report, or else the
 * BenchmarkDotNet runner. A report gets the arguments after its name and its result becomes the
 * exit code, so "online-traffic 300 moving" calls Report with "300" and "moving". Names match
 * exactly, including case.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "relay-load") return UpDown.Bench.RelayLoad.Run(args[1..]);
if (args.Length > 0 && args[0] == "online-traffic") return UpDown.Bench.OnlineBattleBenchmarks.Report(args[1..]);
if (args.Length > 0 && args[0] == "match-allocations") return UpDown.Bench.OnlineBattleBenchmarks.ReportScenes(args[1..]);
if (args.Length > 0 && args[0] == "fight-allocations") return UpDown.Bench.FightAllocations.Run(args[1..]);
if (args.Length > 0 && args[0] == "boss-allocations") return UpDown.Bench.BossRoomAllocations.Run(args[1..]);
if (args.Length > 0 && args[0] == "room-allocations") return UpDown.Bench.RoomAllocations.Run(args[1..]);
if (args.Length > 0 && args[0] == "render-ratio") return UpDown.Bench.RenderRatio.Run(args[1..]);
if (args.Length > 0 && args[0] == "tessellation") return UpDown.Bench.TessellationBenchmarks.Report(args[1..]);
if (args.Length > 0 && args[0] == "record-ratio") return UpDown.Bench.RecordRatio.Run(args[1..]);
// The type only locates the assembly to search for benchmarks. The runner gets the arguments
// whole, since no report name was taken off.
BenchmarkSwitcher.FromAssembly(typeof(UpDown.Bench.RecordStoreBenchmarks).Assembly).Run(args);
return 0;
