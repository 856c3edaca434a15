using System.Net.Sockets;
using System.Runtime.InteropServices;
using Curbside.Desktop.Hosting;
using Raylib_cs;

namespace Curbside.Desktop.Tests;

// A busy X server now and then drops a new connection; raylib went on to set GL up without a
// context and the process died. These open windows against a server that drops every connection.
[Collection(WindowFactAttribute.Collection)]
public partial class WindowOpeningTests
{
    [WindowFact]
    public void A_display_that_drops_every_connection_is_a_clear_error_and_a_window_opens_afterwards()
    {
        VirtualDisplay.Ensure();
        // A window first, so raylib's GL table points into libraries that a failed open would unload.
        OpenAndClose();
        using (DroppingServer.Start())
        {
            var error = Assert.Throws<InvalidOperationException>(() => NativeWindow.Open(new WindowOptions { Width = 320, Height = 180 }));
            Assert.Contains("refused 8 connections", error.Message);

            // Raylib's own open fails there too: the window is not ready, and nothing crashes.
            GlStandInTable.Fill();
            Raylib.InitWindow(320, 180, "dropped");
            Assert.False(Raylib.IsWindowReady());
            Raylib.CloseWindow();
        }
        OpenAndClose();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(8, 7)]
    public void The_display_is_tried_again_with_growing_pauses_until_it_answers(int answersAt, int pauses)
    {
        int calls = 0;
        var waited = new List<double>();
        var warnings = new List<string>();
        DisplayConnection.WaitUntilReachable(() => ++calls == answersAt, t => waited.Add(t.TotalMilliseconds), warnings.Add);
        Assert.Equal(answersAt, calls);
        Assert.Equal(Enumerable.Range(0, pauses).Select(i => 25.0 * (1 << i)), waited);
        Assert.Equal(answersAt > 1 ? 1 : 0, warnings.Count);
    }

    [Fact]
    public void A_display_that_never_answers_is_an_error_after_eight_tries()
    {
        int calls = 0;
        var error = Assert.Throws<InvalidOperationException>(() => DisplayConnection.WaitUntilReachable(() => { calls++; return false; }, _ => { }));
        Assert.Equal(8, calls);
        Assert.Contains("--headless", error.Message);
    }

    private static void OpenAndClose()
    {
        NativeWindow.Open(new WindowOptions { Width = 320, Height = 180 });
        Assert.True(Raylib.IsWindowReady());
        Raylib.CloseWindow();
    }

    /// <summary>An X display whose server accepts each connection and closes it at once; DISPLAY names it while it lives.</summary>
    private sealed partial class DroppingServer : IDisposable
    {
        private readonly Socket listener;
        private readonly string path;
        private readonly string? display;

        private DroppingServer(Socket listener, string path, string? display)
        {
            this.listener = listener;
            this.path = path;
            this.display = display;
        }

        public static DroppingServer Start()
        {
            for (int n = 300; n < 400; n++)
            {
                var path = $"/tmp/.X11-unix/X{n}";
                if (File.Exists(path) || File.Exists($"/tmp/.X{n}-lock")) continue;
                var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                listener.Bind(new UnixDomainSocketEndPoint(path));
                listener.Listen(16);
                var server = new DroppingServer(listener, path, Environment.GetEnvironmentVariable("DISPLAY"));
                _ = Task.Run(server.Drop);
                SetDisplay($":{n}");
                return server;
            }
            throw new InvalidOperationException("no free display number for the dropping server");
        }

        private async Task Drop()
        {
            try
            {
                while (true) (await listener.AcceptAsync()).Dispose();
            }
            catch (ObjectDisposedException) { }
            catch (SocketException) { }
        }

        public void Dispose()
        {
            SetDisplay(display);
            listener.Dispose();
            File.Delete(path);
        }

        private static void SetDisplay(string? value)
        {
            // The window library reads the C environment, which Environment.SetEnvironmentVariable does not change on Unix.
            Environment.SetEnvironmentVariable("DISPLAY", value);
            if (value == null) UnsetEnv("DISPLAY");
            else SetEnv("DISPLAY", value, 1);
        }

        [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int SetEnv(string name, string value, int overwrite);

        [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int UnsetEnv(string name);
    }
}
