using System.Diagnostics;
using Raylib_cs;

// Opens a window of the game's size, draws one frame and prints how long after the process started it was shown.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(360, 640, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.DrawText("bare", 20, 20, 20, Color.White);
Raylib.EndDrawing();
var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine($"First frame at {sinceStart.TotalMilliseconds:0} ms after the process started.");
Raylib.CloseWindow();
