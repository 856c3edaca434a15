using System.Numerics;
using Curbside.Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Engine.Tests.Physics;

/// <summary>
/// Boxes answer rays with an exact slab test in place of Jitter's iterative one for a placed shape.
/// Each family of rays is cast in the game's world and in a twin Jitter world holding the same
/// boxes as Jitter's own placed shapes. Both must name the same collider at the same distance with
/// the same normal (1e-4), and the game's hit must lie on its box to 1e-5 m. Jitter's test stops
/// once within 1e-4 m of the shape: on a face square to the ray it lands on it exactly (there the
/// two distances must agree to 1e-5 m), on a tilted face or near an edge it can fall short by up
/// to that much, and near an edge it bends its normal toward the edge, so there the normal is not
/// compared.
/// </summary>
public sealed class BoxRayTests
{
    private const float Reach = 6f;
    private const float NearEdge = 3e-3f;

    public static TheoryData<string> Families() => new()
    {
        "wheel rays over two floors with the same top",
        "down the seam between two slabs",
        "down onto edges and corners",
        "grazing along faces",
        "onto turned and tilted boxes",
        "starting inside a box",
        "misses",
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void RaysMeetTheSameBoxAsJittersOwnTest(string family)
    {
        using var f = new PhysicsFixture(Build);
        f.Step();
        using var twin = new TwinWorld(f.World);
        int hits = 0;
        foreach (var (origin, direction) in Rays(family))
        {
            bool game = f.World.Raycast(origin, direction, Reach, out var hit);
            bool jitter = twin.Cast(origin, direction, Reach, out var collider, out float distance, out var normal);
            string where = $"{family}: ray from {origin} along {direction}";
            Assert.True(game == jitter, $"{where}: game {(game ? "hit " + hit.Object.Name : "missed")}, Jitter {(jitter ? "hit " + collider!.Object.Name : "missed")}");
            if (!game) continue;
            hits++;
            var (onSurface, nearEdge) = PlaceOnBox(hit);
            Assert.True(ReferenceEquals(hit.Collider, collider), $"{where}: game hit {hit.Object.Name}, Jitter {collider!.Object.Name}");
            Assert.True(onSurface || hit.Distance == 0f, $"{where}: the hit at {hit.Point} is not on {hit.Object.Name}");
            bool square = MathF.Abs(Vector3.Dot(hit.Normal, Vector3.Normalize(direction))) > 0.99999f;
            Assert.True(MathF.Abs(hit.Distance - distance) <= (square && !nearEdge ? 1e-5f : 1e-4f), $"{where}: distance {hit.Distance} against {distance}");
            if (!nearEdge) Assert.True((hit.Normal - normal).Length() <= 1e-4f, $"{where}: normal {hit.Normal} against {normal}");
        }
        Assert.Equal(family == "misses", hits == 0);
    }

    // Whether the hit lies on one of its collider's boxes (within 1e-5 m), and within NearEdge of two of its faces at once.
    private static (bool OnSurface, bool NearEdge) PlaceOnBox(RaycastHit hit)
    {
        var inObject = Vector3.Transform(hit.Point - hit.Object.Position, Quaternion.Inverse(hit.Object.Rotation));
        if (hit.Collider is BoxCollider box) return PlaceOnBox(inObject, box.Size);
        (bool, bool) found = (false, false);
        foreach (var b in ((CompoundBoxCollider)hit.Collider).Boxes)
        {
            var place = PlaceOnBox(Vector3.Transform(inObject - b.Center, Quaternion.Inverse(b.Rotation)), b.Size);
            if (place.OnSurface) found = place;
        }
        return found;
    }

    private static (bool OnSurface, bool NearEdge) PlaceOnBox(Vector3 inBox, Vector3 size)
    {
        var inside = size / 2f - Vector3.Abs(inBox);
        bool within = inside.X >= -1e-5f && inside.Y >= -1e-5f && inside.Z >= -1e-5f;
        bool onFace = MathF.Min(inside.X, MathF.Min(inside.Y, inside.Z)) <= 1e-5f;
        var toFace = Vector3.Abs(inside);
        bool nearEdge = (toFace.X <= NearEdge ? 1 : 0) + (toFace.Y <= NearEdge ? 1 : 0) + (toFace.Z <= NearEdge ? 1 : 0) >= 2;
        return (within && onFace, nearEdge);
    }

    // Ground (top at 0, from the fixture), a lot floor over it with the same top, two slabs meeting
    // at x = -10, a wall, a kerb turned a quarter, a crate turned and tilted, and two blocks of one
    // collider, each turned in the collider's own frame.
    private static void Build(Scene s)
    {
        Place(s, "Lot", new Vector3(5f, -0.5f, 5f), new Vector3(60f, 1f, 40f));
        Place(s, "SlabWest", new Vector3(-12f, 0.15f, 10f), new Vector3(4f, 0.3f, 4f));
        Place(s, "SlabEast", new Vector3(-8f, 0.15f, 10f), new Vector3(4f, 0.3f, 4f));
        Place(s, "Wall", new Vector3(10f, 1.5f, 0f), new Vector3(0.3f, 3f, 10f));
        Place(s, "Kerb", new Vector3(0f, 0.15f, 12f), new Vector3(8f, 0.3f, 0.3f), Mathx.FromEuler(0f, 90f, 0f));
        Place(s, "Crate", new Vector3(0f, 0.8f, -8f), new Vector3(1f, 1f, 1f), Mathx.FromEuler(20f, 30f, 0f));
        var blocks = s.CreateObject("Blocks");
        blocks.Position = new Vector3(-6f, 0f, -6f);
        blocks.Rotation = Mathx.FromEuler(0f, 10f, 0f);
        var compound = new CompoundBoxCollider();
        compound.AddBox(new ColliderBox(new Vector3(-1.5f, 0.5f, 0f), new Vector3(1.2f, 1f, 2f), Mathx.FromEuler(0f, 35f, 0f)));
        compound.AddBox(new ColliderBox(new Vector3(1.5f, 0.6f, 0f), new Vector3(1f, 0.8f, 1.4f), Mathx.FromEuler(15f, 60f, 10f)));
        blocks.AddComponent(compound);
    }

    private static void Place(Scene s, string name, Vector3 at, Vector3 size, Quaternion? rotation = null)
    {
        var obj = s.CreateObject(name);
        obj.Position = at;
        if (rotation is { } r) obj.Rotation = r;
        obj.AddComponent(new BoxCollider { Size = size });
    }

    private static readonly Vector3 WheelDown = Vector3.Normalize(new Vector3(2.4e-5f, -1f, -0.0014f));

    private static IEnumerable<(Vector3 Origin, Vector3 Direction)> Rays(string family)
    {
        switch (family)
        {
            case "wheel rays over two floors with the same top":
                for (float x = -3f; x <= 3f; x += 0.37f)
                    for (float z = -3f; z <= 3f; z += 0.41f)
                        yield return (new Vector3(x, 0.55f + 0.01f * x, z), WheelDown);
                yield return (new Vector3(35f, 0.5f, 5f), -Vector3.UnitY); // on the lot's edge
                break;
            case "down the seam between two slabs":
                foreach (float dx in new[] { -1e-3f, -1e-5f, 0f, 1e-5f, 1e-3f })
                    for (float z = 8.5f; z <= 11.5f; z += 0.5f)
                    {
                        yield return (new Vector3(-10f + dx, 0.8f, z), -Vector3.UnitY);
                        yield return (new Vector3(-10f + dx, 0.8f, z), WheelDown);
                    }
                break;
            case "down onto edges and corners":
                foreach (float d in new[] { -1e-3f, 1e-3f })
                {
                    yield return (new Vector3(-14f + d, 0.8f, 10f), -Vector3.UnitY);      // the slabs' outer edge
                    yield return (new Vector3(-6f + d, 0.8f, 10f), WheelDown);
                    yield return (new Vector3(-12f, 0.8f, 8f + d), -Vector3.UnitY);
                    yield return (new Vector3(-14f + d, 0.8f, 12f - d), -Vector3.UnitY);  // a corner
                    yield return (new Vector3(9.85f + d, 4f, 0f), -Vector3.UnitY);        // the wall's top edge
                    yield return (new Vector3(0.15f - d, 0.6f, 12f), -Vector3.UnitY);     // the turned kerb's side
                }
                yield return (new Vector3(-13f, 0.8f, 9f), Vector3.Normalize(new Vector3(-1f, -0.5f, 0f))); // slanted over an edge
                break;
            case "grazing along faces":
                foreach (float d in new[] { 1e-3f, 2e-2f })
                {
                    // Nearly along the wall's face, closing on it.
                    yield return (new Vector3(9.85f - d - 0.05f, 1f, -4f), Vector3.Normalize(new Vector3(0.01f, 0f, 1f)));
                    // Over the slabs' top, sinking onto it.
                    yield return (new Vector3(-13.5f, 0.3f + d, 10f), Vector3.Normalize(new Vector3(1f, -0.02f, 0f)));
                    // Low over the ground, sinking onto it.
                    yield return (new Vector3(-2f, d, -2f), Vector3.Normalize(new Vector3(1f, -0.01f, 0.3f)));
                }
                break;
            case "onto turned and tilted boxes":
                for (float x = -0.6f; x <= 0.6f; x += 0.2f)
                    for (float z = -8.6f; z <= -7.4f; z += 0.2f)
                        yield return (new Vector3(x, 3f, z), -Vector3.UnitY);
                yield return (new Vector3(-3f, 0.8f, -8f), Vector3.UnitX);
                yield return (new Vector3(0f, 0.8f, -11f), Vector3.Normalize(new Vector3(0.1f, -0.1f, 1f)));
                for (float x = -3.5f; x <= 3.5f; x += 0.5f)
                    yield return (new Vector3(x, 0.6f, 12.03f), WheelDown);
                for (float x = -8.6f; x <= -3.4f; x += 0.2f)
                    for (float z = -7.4f; z <= -4.6f; z += 0.4f)
                        yield return (new Vector3(x, 2f, z), WheelDown);
                yield return (new Vector3(-12f, 0.5f, -6f), Vector3.UnitX);
                yield return (new Vector3(-6f, 0.6f, -12f), Vector3.Normalize(new Vector3(0.3f, 0f, 1f)));
                break;
            case "starting inside a box":
                yield return (new Vector3(0f, 0.8f, -8f), Vector3.UnitX);
                yield return (new Vector3(10f, 1f, 2f), -Vector3.UnitY);
                yield return (new Vector3(-11f, 0.1f, 10f), Vector3.Normalize(new Vector3(1f, 1f, 0f)));
                yield return (new Vector3(40f, -0.2f, 3f), Vector3.UnitY); // in the ground beside the lot (inside both, the tree's order names one)
                yield return (new Vector3(-7.5f, 0.5f, -6f), Vector3.UnitZ);   // in a turned block
                break;
            case "misses":
                yield return (new Vector3(0f, 1f, 0f), Vector3.UnitY);                     // up, away from everything
                yield return (new Vector3(0f, 7f, 0f), -Vector3.UnitY);                    // too short to reach the ground
                yield return (new Vector3(-3f, 1.6f, -8f), Vector3.UnitX);                 // over the crate
                yield return (new Vector3(9.85f - 0.05f, 1f, -6f), Vector3.UnitZ);         // along the wall, beside it
                yield return (new Vector3(-13.5f, 0.31f, 10f), Vector3.Normalize(new Vector3(1f, 0.001f, 0f))); // over the slabs, rising
                break;
            default:
                throw new ArgumentException(family);
        }
    }

    /// <summary>The game world's bodies copied into a plain Jitter world, every box a <see cref="TransformedShape"/> as Jitter places it.</summary>
    private sealed class TwinWorld : IDisposable
    {
        private readonly World world = new();
        private readonly Dictionary<IDynamicTreeProxy, Collider> colliders = new();

        public TwinWorld(PhysicsWorld game)
        {
            foreach (var body in game.Jitter.RigidBodies)
            {
                if (body == game.Jitter.NullBody) continue;
                var copy = world.CreateRigidBody();
                foreach (var shape in body.Shapes)
                {
                    var placed = (ColliderShape)shape;
                    var twin = new TransformedShape(new BoxShape(((BoxShape)placed.OriginalShape).Size), placed.Translation, placed.Transformation);
                    copy.AddShape(twin, MassInertiaUpdateMode.Preserve);
                    colliders[twin] = placed.Collider;
                }
                copy.MotionType = body.MotionType;
                copy.Position = body.Position;
                copy.Orientation = body.Orientation;
            }
        }

        public bool Cast(Vector3 origin, Vector3 direction, float reach, out Collider? collider, out float distance, out Vector3 normal)
        {
            var dir = Vector3.Normalize(direction);
            collider = null;
            normal = default;
            if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), reach, null, null, out var proxy, out var n, out distance)) return false;
            collider = colliders[proxy!];
            normal = n.ToNumerics();
            if (normal == Vector3.Zero) normal = -dir;
            return true;
        }

        public void Dispose() => world.Dispose();
    }
}
