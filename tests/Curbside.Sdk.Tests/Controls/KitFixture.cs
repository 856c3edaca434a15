/*
 * Gives the controls tests a running host whose input they write frame by frame. The constructor
 * installs the kit and the scripted backend before starting the host, then adds the UI canvas to
 * the scene's object and steps once. Touch, NoTouch and Keys all go through Frame, which queues
 * one fill action and steps the host so that the backend applies it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Sdk.Controls;

namespace Curbside.Sdk.Tests.Controls;

/// <summary>A headless host with the controls kit installed, one 1280×720 canvas and scripted input per frame.</summary>
internal sealed class KitFixture : IDisposable
{
    private sealed class ScriptedInput : IHostBackend
    {
        public Action<InputState>? Next;
        public void PollInput(InputState input)
        {
            Next?.Invoke(input);
            // Cleared after use, so a plain Step polls without applying the last script again.
            Next = null;
        }
        public void Draw(EngineHost host) { }
    }

    private readonly ScriptedInput input = new();

    public KitFixture()
    {
        var dir = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"));
        SceneObject canvas = null!;
        Host = new HeadlessHost(new BuildList().Add(new SceneDefinition(0, "Test", s => canvas = s.CreateObject("Canvas"))),
            new HostOptions { DataDirectory = dir, PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, Device = new DeviceInfo() });
        Kit = ControlsKit.Install(Host);
        Host.AttachBackend(input);
        Host.Start();
        // The scene callback sets the local while the host starts, so it can be read only after
        // Start. It is copied once; reloading the scene does not update Canvas.
        Canvas = canvas;
        Canvas.AddComponent(new UiCanvas());
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public ControlsKit Kit { get; }
    public SceneObject Canvas { get; }

    public void Frame(Action<InputState> fill)
    {
        input.Next = fill;
        Host.Step();
    }

    /// <summary>A frame with touch <paramref name="id"/> at (x, y) UI pixels (y down).</summary>
    public void Touch(int id, float x, float y, TouchPhase phase, float dx = 0, float dy = 0) => Frame(i =>
    {
        i.ClearTouches();
        i.AddTouch(new TouchPoint { Id = id, Position = new Vector2(x, Host.Display.Height - y), DeltaPosition = new Vector2(dx, -dy), Phase = phase });
    });

    public void NoTouch() => Frame(i => i.ClearTouches());

    public void Keys(params Key[] held) => Frame(i =>
    {
        // Every key is written, so any key not listed is released.
        foreach (Key k in Enum.GetValues<Key>()) i.SetHeld(k, held.Contains(k));
    });

    public void Dispose() => Host.Dispose();
}
