using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Physics;

/// <summary>A running scene with flat ground (top at y = 0), stepped one physics step per frame.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture(Action<Scene>? build = null)
    {
        Host = TestHosts.Running(scene =>
        {
            Ground = scene.CreateObject("Ground");
            Ground.Position = new Vector3(0f, -0.5f, 0f);
            Ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });
            Scene = scene;
            build?.Invoke(scene);
        });
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; private set; } = null!;
    public SceneObject Ground { get; private set; } = null!;
    public PhysicsWorld World => (PhysicsWorld)Scene.Physics!;

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Host.Step(FrameTime.FixedStep);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime.FixedStep));

    /// <summary>Steps until <paramref name="done"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds)
    {
        for (int i = 0, n = (int)(maxSeconds / FrameTime.FixedStep); i < n; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>A test car resting on the ground at <paramref name="at"/> (x, z), facing +Z unless turned.</summary>
    public CarRig SpawnCar(float x = 0f, float z = 0f, float yawDegrees = 0f, CarPhysicsSettings? settings = null)
    {
        settings ??= CarPhysicsSettings.Default;
        return CarRigBuilder.Spawn(Scene, settings, new Vector3(x, settings.RideHeight + 0.01f, z),
            Mathx.FromEuler(0f, yawDegrees, 0f));
    }

    /// <summary>A static box of <paramref name="size"/> standing on the ground at (x, z).</summary>
    public SceneObject Box(string name, float x, float z, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var obj = Scene.CreateObject(name);
        obj.Tag = tag;
        obj.Position = new Vector3(x, size.Y / 2f, z);
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return obj;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records contact callbacks as "collision:Tag", "enter:Tag" and "exit:Tag".</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();
    public Action<Collider>? OnEnter;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("collision:" + collision.OtherTag);
        Collisions.Add(collision);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter:" + other.Tag);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Tag);

    public int Count(string what) => Events.Count(e => e == what);
}
