using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Jitter2.LinearMath;

namespace Curbside.Bench.Levels;

/// <summary>
/// A fingerprint of every reference drive (the levels' and the delivery courses'): each frame,
/// every body's position, orientation and velocities, and the gameplay camera's pose, hashed bit
/// for bit. Two builds that print the same lines replay every drive the same, to the last bit;
/// a change to the physics' arithmetic, however small, shows as a different hash. With
/// `--objects` every live object's world matrix is hashed too (what is drawn where).
/// `dotnet run -c Release --project bench/Curbside.Bench -- drive-fingerprint [--objects] [--out FILE]`
/// </summary>
public static class DriveFingerprintReport
{
    [Report("drive-fingerprint")]
    public static void Run(string[] args)
    {
        string? outPath = null;
        bool objects = args.Contains("--objects");
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--out") outPath = args[i + 1];
        var folder = Path.GetDirectoryName(LevelHosts.DrivePath(0))!;
        var lines = new List<string>();
        ulong all = Fnv.Offset;
        foreach (var path in Directory.GetFiles(folder, "*.drive").Order(StringComparer.Ordinal))
        {
            var (bodies, camera, frames) = Fingerprint(InputRecording.Load(path), objects);
            string line = $"{Path.GetFileName(path)} frames {frames} bodies {bodies:x16} camera {camera:x16}";
            Console.WriteLine(line);
            lines.Add(line);
            all = Fnv.Add(Fnv.Add(all, bodies), camera);
        }
        lines.Add($"all {all:x16}");
        Console.WriteLine(lines[^1]);
        if (outPath != null) File.WriteAllLines(outPath, lines);
    }

    private static (ulong Bodies, ulong Camera, int Frames) Fingerprint(InputRecording drive, bool objects)
    {
        LevelHosts.ResetShared();
        using var host = LevelHosts.Make(drive, out var player);
        host.Start(drive.Scene);
        ulong bodies = Fnv.Offset, camera = Fnv.Offset;
        int frames = 0;
        for (int tail = 0; tail < 120; frames++)
        {
            host.Step();
            if (player.Finished) tail++;
            bodies = HashWorld(bodies, host.Scenes.Active?.Physics as PhysicsWorld);
            bodies = HashWorld(bodies, host.Scenes.Kept.Physics as PhysicsWorld);
            if (host.Scenes.FindComponent<CameraController>() is { } cam)
                camera = Add(Add(camera, cam.Object.Position), cam.Object.Rotation);
            if (objects && host.Scenes.Active is { } scene)
                for (int i = 0; i < scene.Roots.Count; i++) camera = HashTree(camera, scene.Roots[i]);
        }
        return (bodies, camera, frames);
    }

    private static ulong HashTree(ulong h, SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return h;
        var m = obj.WorldMatrix;
        h = Add(Add(Add(Add(h, new Quaternion(m.M11, m.M12, m.M13, m.M14)), new Quaternion(m.M21, m.M22, m.M23, m.M24)),
            new Quaternion(m.M31, m.M32, m.M33, m.M34)), new Quaternion(m.M41, m.M42, m.M43, m.M44));
        for (int i = 0; i < obj.Children.Count; i++) h = HashTree(h, obj.Children[i]);
        return h;
    }

    private static ulong HashWorld(ulong h, PhysicsWorld? world)
    {
        if (world == null || world.IsDisposed) return Fnv.Add(h, 0);
        foreach (var body in world.Jitter.RigidBodies)
        {
            h = Add(h, body.Position);
            h = Add(h, body.Orientation);
            h = Add(h, body.Velocity);
            h = Add(h, body.AngularVelocity);
            h = Fnv.Add(h, body.IsActive ? 1UL : 0UL);
        }
        return h;
    }

    private static ulong Add(ulong h, JVector v) => Fnv.Add(Fnv.Add(Fnv.Add(h, Bits(v.X)), Bits(v.Y)), Bits(v.Z));
    private static ulong Add(ulong h, JQuaternion q) => Fnv.Add(Fnv.Add(Fnv.Add(Fnv.Add(h, Bits(q.X)), Bits(q.Y)), Bits(q.Z)), Bits(q.W));
    private static ulong Add(ulong h, Vector3 v) => Fnv.Add(Fnv.Add(Fnv.Add(h, Bits(v.X)), Bits(v.Y)), Bits(v.Z));
    private static ulong Add(ulong h, Quaternion q) => Fnv.Add(Fnv.Add(Fnv.Add(Fnv.Add(h, Bits(q.X)), Bits(q.Y)), Bits(q.Z)), Bits(q.W));
    private static ulong Bits(float f) => (uint)BitConverter.SingleToInt32Bits(f);

    private static class Fnv
    {
        public const ulong Offset = 14695981039346656037UL;
        public static ulong Add(ulong h, ulong value) => (h ^ value) * 1099511628211UL;
    }
}
