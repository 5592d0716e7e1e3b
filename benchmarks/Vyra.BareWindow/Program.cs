using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The baseline the window benchmarks compare the game with: a plain Raylib-cs window of the game's
// size that clears itself and draws one rectangle a frame, and reports what the game's --bench reports.
// usage: bare-window [--frames N] [--bench]

int frames = 600;
bool uncapped = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--bench") uncapped = true;
    else { Console.Error.WriteLine($"bare-window: unknown argument '{args[i]}'"); return 2; }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(540, 960, "bare window");
Raylib.SetTargetFPS(uncapped ? 0 : 60);
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(120, 180, 230, 255));
    Raylib.DrawRectangle(40 + frame % 200, 400, 120, 120, new Color(240, 140, 60, 255));
    Raylib.EndDrawing();
    if (frame == 1)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms, shown at unix ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}"));
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"resident {ResidentMiB():0.0} MiB after {frames} frames"));
Raylib.CloseWindow();
return 0;

static double ResidentMiB()
{
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
    return 0;
}
