using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Curbside.Desktop.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY, or a virtual X screen (Xvfb) started for the
/// test run and stopped with it. <see cref="Unavailable"/> says why there is none.
/// </summary>
internal static partial class VirtualDisplay
{
    private static readonly object gate = new();
    private static Process? xvfb;
    private static bool tried;
    private static string? failure;

    /// <summary>Null when a display can be had; otherwise the reason, for the skip message.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return null;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            return FindXvfb() == null ? "no DISPLAY is set and Xvfb is not installed, so no window can be opened" : null;
        }
    }

    /// <summary>Makes sure DISPLAY names a running X server; throws with the reason when it cannot.</summary>
    public static void Ensure()
    {
        lock (gate)
        {
            if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            if (tried)
            {
                if (failure != null) throw new InvalidOperationException(failure);
                return;
            }
            tried = true;
            var exe = FindXvfb() ?? throw new InvalidOperationException(failure = "Xvfb is not installed");
            for (int n = 90; n < 140; n++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
                var p = Process.Start(new ProcessStartInfo(exe, $":{n} -screen 0 1280x720x24 -nolisten tcp")
                {
                    RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
                });
                if (p == null) continue;
                var sw = Stopwatch.StartNew();
                while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
                if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    if (!p.HasExited) p.Kill();
                    continue;
                }
                xvfb = p;
                // GLFW reads the C environment, which Environment.SetEnvironmentVariable does not change on Unix.
                Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
                SetEnv("DISPLAY", $":{n}", 1);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return;
            }
            throw new InvalidOperationException(failure = "Xvfb could not be started");
        }
    }

    private static void Stop()
    {
        try
        {
            if (xvfb is { HasExited: false }) xvfb.Kill();
        }
        catch (InvalidOperationException) { }
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var path = Path.Combine(dir, "Xvfb");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
