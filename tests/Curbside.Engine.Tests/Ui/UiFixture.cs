using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

/// <summary>A running host with one 1280×720 canvas, and helpers to place UI objects and press the pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    // Input that the frame clears at its start (the wheel, presses) goes in through a backend, as a window's would.
    private sealed class ScriptedInput : IHostBackend
    {
        public Action<InputState>? Next;

        public void PollInput(InputState input)
        {
            Next?.Invoke(input);
            Next = null;
        }

        public void Draw(EngineHost host) { }
    }

    private readonly ScriptedInput input = new();

    public UiFixture()
    {
        Host = TestHosts.Running(s => Canvas = s.CreateObject("Canvas"));
        Host.AttachBackend(input);
        Canvas.AddComponent(new UiCanvas());
        Host.Step();
    }

    /// <summary>Runs a frame whose input <paramref name="fill"/> sets after the frame has cleared the last one.</summary>
    public void Frame(Action<InputState> fill)
    {
        input.Next = fill;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Canvas { get; private set; } = null!;

    /// <summary>An object under <paramref name="parent"/> with its top-left corner at (x, y) canvas units.</summary>
    public SceneObject Place(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent ?? Canvas);
        obj.AddComponent(new UiRect().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h)));
        return obj;
    }

    /// <summary>Runs a frame with touch 0 at (x, y) in UI pixels (y down) in the given phase.</summary>
    public void Touch(float x, float y, TouchPhase phase, Vector2 delta = default)
    {
        Host.Input.ClearTouches();
        Host.Input.AddTouch(new TouchPoint { Id = 0, Position = new Vector2(x, Host.Display.Height - y), DeltaPosition = new Vector2(delta.X, -delta.Y), Phase = phase });
        Host.Step();
        Host.Input.ClearTouches();
    }

    /// <summary>A press at (x, y) released at (x2, y2).</summary>
    public void Tap(float x, float y, float? x2 = null, float? y2 = null)
    {
        Touch(x, y, TouchPhase.Began);
        Touch(x2 ?? x, y2 ?? y, TouchPhase.Ended);
    }

    public void Dispose() => Host.Dispose();
}
