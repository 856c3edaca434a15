using System.Globalization;
using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>
/// Lifts the frame-rate cap and keeps a frame-rate read-out ("Q2FPS = 59.94") that is refreshed
/// every <see cref="updateInterval"/> seconds. The read-out is shown only while
/// <see cref="DevOptions.ShowFps"/> asks for it.
/// </summary>
public sealed class FPSCSHARP : Component
{
    /// <summary>A cap this high leaves the frame rate free in practice.</summary>
    public const int UncappedFrameRate = 600;

    public float updateInterval = 0.5f;
    public float accum;
    public float frames;
    public float timeleft;
    public UiText? fpsText;

    protected override void OnCreate()
    {
        Host.Display.TargetFrameRate = UncappedFrameRate;
        ApplyVisibility();
    }

    protected override void OnFrame()
    {
        var time = Host.Time;
        // A frame without game time (time scale 0) would add 0/0 and spoil the next read-out.
        if (time.Delta <= 0f) return;
        timeleft -= time.Delta;
        accum += time.TimeScale / time.Delta;
        frames += 1f;
        if (timeleft > 0f) return;
        ApplyVisibility();
        // It is formatted on the stack and becomes a new string only when it reads differently: every
        // scene carries the read-out, and a steady frame rate must not cost a string twice a second.
        if (fpsText != null)
        {
            Span<char> readout = stackalloc char[48];
            if (TryFormatReadout(readout, Host.Display.QualityLevel, accum / frames, out int length)
                && !readout[..length].SequenceEqual(fpsText.Text))
                fpsText.Text = new string(readout[..length]);
        }
        accum = 0f;
        frames = 0f;
        timeleft = updateInterval;
    }

    /// <summary>
    /// "Q" + quality level + "FPS = " + the average with two decimals. Written piece by piece: an
    /// interpolated write into a span costs 24 bytes of heap per call on this runtime, the parts'
    /// own TryFormat nothing.
    /// </summary>
    private static bool TryFormatReadout(Span<char> destination, int qualityLevel, float framesPerSecond, out int length)
    {
        const string Separator = "FPS = ";
        length = 0;
        if (destination.IsEmpty) return false;
        destination[0] = 'Q';
        if (!qualityLevel.TryFormat(destination[1..], out int written, default, CultureInfo.InvariantCulture)) return false;
        int at = 1 + written;
        if (!Separator.AsSpan().TryCopyTo(destination[at..])) return false;
        at += Separator.Length;
        if (!framesPerSecond.TryFormat(destination[at..], out written, "f2", CultureInfo.InvariantCulture)) return false;
        length = at + written;
        return true;
    }

    private void ApplyVisibility()
    {
        // The text may sit on this object; then only the text is switched, so the counting goes on.
        if (fpsText == null) return;
        if (fpsText.Object == Object) fpsText.Enabled = DevOptions.ShowFps;
        else fpsText.Object.SetActive(DevOptions.ShowFps);
    }
}
