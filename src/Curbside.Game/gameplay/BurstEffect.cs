using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// A small particle burst made of the object's child pieces: each flies out from the centre,
/// falls, spins and shrinks away over its lifetime. A looping burst keeps relaunching its pieces
/// (confetti over a parked car); a single one plays once each time it is shown (a star burst).
/// </summary>
/// <remarks>The pieces and their motion are made once; playing allocates nothing.</remarks>
public sealed class BurstEffect : Component
{
    private SceneObject[] pieces = Array.Empty<SceneObject>();
    private Vector3[] velocity = Array.Empty<Vector3>();
    private Vector3[] size = Array.Empty<Vector3>();
    private float[] age = Array.Empty<float>();
    private float[] spin = Array.Empty<float>();
    private Random random = new(1);

    /// <summary>Launch speed range, metres per second.</summary>
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 5f;

    /// <summary>How far upward launches lean: 0 spreads all round, 1 goes straight up.</summary>
    public float Upward { get; set; } = 0.5f;

    public float Gravity { get; set; } = 6f;
    public float Lifetime { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Seconds the pieces of a looping burst are spread over, so they do not all fly at once.</summary>
    public float Stagger { get; set; } = 1f;

    /// <summary>Takes the object's children as the pieces; call once the pieces are built.</summary>
    public void UsePieces(int seed)
    {
        int n = Object.ChildCount;
        pieces = new SceneObject[n];
        velocity = new Vector3[n];
        size = new Vector3[n];
        age = new float[n];
        spin = new float[n];
        random = new Random(seed);
        for (int i = 0; i < n; i++)
        {
            pieces[i] = Object.Children[i];
            size[i] = pieces[i].LocalScale;
        }
    }

    protected override void OnActivated()
    {
        for (int i = 0; i < pieces.Length; i++)
            Launch(i, Loop ? -(float)random.NextDouble() * Stagger : 0f);
    }

    protected override void OnFrame()
    {
        float dt = Host.Time.Delta;
        if (dt <= 0f) return;
        for (int i = 0; i < pieces.Length; i++)
        {
            age[i] += dt;
            if (age[i] >= Lifetime)
            {
                if (Loop) Launch(i, age[i] - Lifetime);
                else pieces[i].LocalScale = Vector3.Zero;
                continue;
            }
            if (age[i] < 0f) continue;
            velocity[i].Y -= Gravity * dt;
            var p = pieces[i];
            p.LocalPosition += velocity[i] * dt;
            p.RotateLocal(new Vector3(spin[i] * dt, spin[i] * 0.7f * dt, 0f));
            float life = age[i] / Lifetime;
            p.LocalScale = size[i] * (1f - life * life);
        }
    }

    private void Launch(int i, float startAge)
    {
        age[i] = startAge;
        var p = pieces[i];
        p.LocalPosition = Vector3.Zero;
        // A piece waiting for its turn stays hidden at the centre.
        p.LocalScale = startAge < 0f ? Vector3.Zero : size[i];
        float yaw = (float)random.NextDouble() * MathF.Tau;
        float lift = Upward + (1f - Upward) * ((float)random.NextDouble() * 2f - 1f);
        var dir = Vector3.Normalize(new Vector3(MathF.Sin(yaw), MathF.Max(lift, -0.2f), MathF.Cos(yaw)));
        float speed = MinSpeed + (MaxSpeed - MinSpeed) * (float)random.NextDouble();
        velocity[i] = dir * speed;
        spin[i] = 200f + 400f * (float)random.NextDouble();
    }
}
