using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Curbside.BareWindow;

/// <summary>
/// The bare side of the start-up report: a process that only opens the window the game opens
/// (1280×720, resizable; 4× multisampled with --msaa, as the game's window was before its 3D view
/// got a multisampled target of its own), clears one frame, shows it, and prints the milliseconds
/// since the process started.
/// </summary>
public static class BareWindow
{
    public static int Main(string[] args)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (args.Contains("--msaa")) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(since.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
        return 0;
    }
}
