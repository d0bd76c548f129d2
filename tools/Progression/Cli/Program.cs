using System.Diagnostics;
using UpDown.Progression;

var sw = Stopwatch.StartNew();
var run = new ProgressionRun(long.Parse(args.ElementAtOrDefault(2) ?? "1")) { Log = Console.WriteLine };
run.PlayThrough(int.Parse(args.ElementAtOrDefault(0) ?? "5"), double.Parse(args.ElementAtOrDefault(1) ?? "2"));
foreach (var d in run.Dungeons) Console.WriteLine($"{d.Dungeon} b{d.BattleNum} lvOpen {d.LevelAtOpen} lvEntry {d.LevelAtEntry} power {d.PowerAtEntry} tries {d.Tries} clear {d.ClearSeconds / 60:0.0} min | {d.Gear}");
Console.WriteLine($"wall {sw.Elapsed.TotalSeconds:0} s for {run.PlaySeconds / 3600:0.00} h");
