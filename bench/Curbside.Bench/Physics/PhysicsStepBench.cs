using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Engine;

namespace Curbside.Bench.Physics;

/// <summary>
/// One physics step of a level of 300 static boxes with the test car in it: parked, or driving a
/// circle among them at 20 km/h with the steering held.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private HandlingTrack track = null!;

    [Params(false, true)]
    public bool Driving;

    [GlobalSetup]
    public void Setup()
    {
        track = new HandlingTrack(CarPhysicsSettings.Default, scene =>
        {
            for (int i = 0; i < 300; i++)
            {
                // Kerbs and blocks of a car park: a ring of them and a grid outside it.
                var b = scene.CreateObject("Block" + i);
                b.Tag = "Obstacles";
                if (i < 150)
                {
                    float a = i * MathF.Tau / 150f;
                    b.Position = new Vector3(MathF.Cos(a) * 30f, 0.4f, MathF.Sin(a) * 30f);
                }
                else b.Position = new Vector3(-60f + (i - 150) % 15 * 8f, 0.4f, 40f + (i - 150) / 15 * 6f);
                b.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.8f, 0.5f) });
            }
        });
        track.Car.Steer(Driving ? 25f : 0f);
        for (int i = 0; i < 500; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        var car = track.Car;
        if (Driving)
        {
            float err = 20f / 3.6f - car.Body.Speed;
            car.Drive(Mathx.Clamp(err * 2000f, 0f, 1200f), err < -0.5f ? 750f : 0f);
        }
        else car.Drive(0f, 750f);
        track.World.Step(FrameTime.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => track.Dispose();
}
