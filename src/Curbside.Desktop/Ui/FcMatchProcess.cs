using System.Diagnostics;

namespace Curbside.Desktop.Ui;

/// <summary>
/// Asks the <c>fc-match</c> program which file fontconfig picks for a pattern: the lookup where
/// fontconfig's library is not loaded in process (outside Linux, where a fontconfig may still be
/// installed as a program).
/// </summary>
internal static class FcMatchProcess
{
    /// <summary>The file <paramref name="program"/> names for <paramref name="pattern"/>, or null when it is missing, fails or does not answer in time.</summary>
    public static string? Find(string pattern, int timeoutMilliseconds, string program = "fc-match")
    {
        try
        {
            var psi = new ProcessStartInfo(program, new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            // The whole answer within the time limit: reading to the end waits for the process to close its output.
            var output = p.StandardOutput.ReadToEndAsync();
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            if (!output.Wait(timeoutMilliseconds) || !p.WaitForExit(timeoutMilliseconds))
            {
                try { p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                return null;
            }
            return output.Result.Trim();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException or AggregateException)
        {
            return null;
        }
    }
}
