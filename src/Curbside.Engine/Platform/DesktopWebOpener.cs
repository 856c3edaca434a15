using System.Diagnostics;

namespace Curbside.Engine;

/// <summary>Hands a web address to the desktop's opener (xdg-open, open or the shell).</summary>
public sealed class DesktopWebOpener : IWebOpener
{
    public void Open(Uri address)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        // The address is one argument, never parsed by a shell.
        if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(address.AbsoluteUri);
        using var p = Process.Start(start);
    }
}
