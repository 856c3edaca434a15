/*
 * Lays out roadside scenery along a straight course that runs in z, mirrored about x = 0. Each
 * public method creates its own group under the given parent, steps from CourseStart to CourseEnd
 * for both values of Sides, and returns the group, so a whole set can be handled as one object.
 * Variation comes from row counters and not from chance, so a set looks the same on every build.
 * The private helpers assemble single props from primitives, placed by the point where they meet
 * the ground.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Scenes.WorldBlocks;

namespace Curbside.Game.Scenes;

/// <summary>
/// The four scenery sets along both sides of the course, one per game mode: trees and lamp posts,
/// city blocks, fences, and traffic cones with barriers.
/// </summary>
internal static class SidePropSets
{
    /// <summary>
    /// Base distance from the centre line that every set shifts from: cones stand at 13.5, lamps at
    /// 14.8, fences at 17, barriers at 17.5, trees at 18.5 or 20.5 and block centres at 24.
    /// Changing it moves all the sets together.
    /// </summary>
    private const float SideOffset = 16f;
    private const float CourseStart = -20f;
    private const float CourseEnd = 55f;

    public static SceneObject TreesAndLamps(Scene scene, SceneObject parent)
    {
        var set = Group(parent, scene, "SideProps1", Vector3.Zero);
        int i = 0;
        for (float z = CourseStart; z <= CourseEnd; z += 9f, i++)
        {
            foreach (var side in Sides)
            {
                // Even rows stand at 18.5 and odd rows at 20.5, which breaks up the straight line.
                var x = side * (SideOffset + (i % 2 == 0 ? 2.5f : 4.5f));
                // Trees on the right sit half a step of 4.5 further along than those on the left,
                // so the last one, at 56.5, passes CourseEnd. Sizes repeat as 0.8, 1.05 and 1.3.
                Tree(set, $"Tree{i}{(side < 0 ? "L" : "R")}", new Vector3(x, 0f, z + (side < 0 ? 0f : 4.5f)), 0.8f + 0.25f * (i % 3));
                Lamp(set, $"Lamp{i}{(side < 0 ? "L" : "R")}", new Vector3(side * (SideOffset - 1.2f), 0f, z + 2f), side);
            }
        }
        return set;
    }

    public static SceneObject CityBlocks(Scene scene, SceneObject parent)
    {
        var set = Group(parent, scene, "SideProps2", Vector3.Zero);
        Vector4[] facades = { Rgb(0.62f, 0.56f, 0.5f), Rgb(0.44f, 0.5f, 0.6f), Rgb(0.7f, 0.66f, 0.58f), Rgb(0.5f, 0.42f, 0.4f) };
        int i = 0;
        for (float z = CourseStart; z <= CourseEnd; z += 12f, i++)
        {
            foreach (var side in Sides)
            {
                // Gives 8, 13, 18 or 23. The left side runs 8, 23, 18, 13 and the right 23, 18,
                // 13, 8, so facing blocks always differ. Window rows follow from the height: two
                // for 8, seven for 23.
                float height = 8f + 5f * ((i * 7 + (side > 0 ? 3 : 0)) % 4);
                var block = Group(set, scene, $"Block{i}{(side < 0 ? "L" : "R")}", new Vector3(side * (SideOffset + 8f), 0f, z));
                // Box takes the height of its underside, so the walls start at 0 and the roof at
                // the full height. The right side is one colour ahead, so facing blocks differ.
                Box(block, "Walls", Vector3.Zero, new Vector3(10f, height, 10.5f), facades[(i + (side > 0 ? 1 : 0)) % facades.Length]);
                Box(block, "Roof", new Vector3(0f, height, 0f), new Vector3(10.4f, 0.5f, 10.9f), Rgb(0.25f, 0.26f, 0.28f));
                // Rows of windows on the side that faces the course.
                for (float y = 2f; y < height - 1f; y += 3f)
                    Box(block, $"Windows{y:0}", new Vector3(-side * 5.02f, y, 0f), new Vector3(0.08f, 1.3f, 8.6f), Rgb(0.55f, 0.75f, 0.9f));
                // Runs from the wall face at 5 out to 7.4 towards the course. Its 12 units of
                // depth equal the row step, so the strips join up although the walls leave gaps of
                // 1.5.
                Box(block, "Pavement", new Vector3(-side * 6.2f, 0f, 0f), new Vector3(2.4f, 0.15f, 12f), Rgb(0.6f, 0.6f, 0.58f));
            }
        }
        return set;
    }

    public static SceneObject Fences(Scene scene, SceneObject parent)
    {
        var set = Group(parent, scene, "SideProps3", Vector3.Zero);
        var wood = Rgb(0.55f, 0.38f, 0.22f);
        foreach (var side in Sides)
        {
            // The group is shifted only in x, so the z values inside it are still course
            // positions.
            var fence = Group(set, scene, side < 0 ? "FenceL" : "FenceR", new Vector3(side * (SideOffset + 1f), 0f, 0f));
            int post = 0;
            for (float z = CourseStart; z <= CourseEnd; z += 2.5f, post++)
                Box(fence, $"Post{post}", new Vector3(0f, 0f, z), new Vector3(0.22f, 1.3f, 0.22f), wood);
            // The rails are centred in z, so a length of 75 around 17.5 reaches exactly from the
            // first post at -20 to the last at 55.
            float length = CourseEnd - CourseStart;
            float mid = (CourseStart + CourseEnd) * 0.5f;
            Box(fence, "RailLow", new Vector3(0f, 0.45f, mid), new Vector3(0.12f, 0.16f, length), wood);
            Box(fence, "RailHigh", new Vector3(0f, 1.0f, mid), new Vector3(0.12f, 0.16f, length), wood);
            // Hay bales behind the fence.
            for (float z = CourseStart + 5f; z <= CourseEnd; z += 15f)
                Shape(fence, $"Bale{z:0}", MeshShape.Cylinder, new Vector3(side * 3f, 0.6f, z), new Vector3(1.2f, 1.2f, 1.2f), Rgb(0.86f, 0.74f, 0.36f));
        }
        return set;
    }

    public static SceneObject ConesAndBarriers(Scene scene, SceneObject parent)
    {
        var set = Group(parent, scene, "SideProps4", Vector3.Zero);
        int i = 0;
        for (float z = CourseStart; z <= CourseEnd; z += 4f, i++)
            foreach (var side in Sides)
                Cone(set, $"Cone{i}{(side < 0 ? "L" : "R")}", new Vector3(side * (SideOffset - 2.5f), 0f, z));
        // Four per side, at z = -12, 8, 28 and 48, standing 4 units further out than the cones.
        for (float z = CourseStart + 8f; z <= CourseEnd; z += 20f)
            foreach (var side in Sides)
                Barrier(set, $"Barrier{z:0}{(side < 0 ? "L" : "R")}", new Vector3(side * (SideOffset + 1.5f), 0f, z));
        return set;
    }

    /// <summary>
    /// Serves as the sign of x and picks the name suffix, L for -1 and R for 1.
    /// </summary>
    private static readonly float[] Sides = { -1f, 1f };

    /// <summary>
    /// Every offset and dimension is multiplied by size, so the parts keep their fit at any scale.
    /// </summary>
    private static void Tree(SceneObject parent, string name, Vector3 at, float size)
    {
        var tree = new SceneObject(name);
        tree.SetParent(parent);
        tree.LocalPosition = at;
        Cylinder(tree, "Trunk", Vector3.Zero, 0.45f * size, 2.4f * size, Rgb(0.42f, 0.28f, 0.16f));
        Sphere(tree, "Crown", new Vector3(0f, 3.3f * size, 0f), 2.8f * size, Rgb(0.2f, 0.48f, 0.2f));
        Sphere(tree, "CrownTop", new Vector3(0.3f * size, 4.3f * size, 0.2f * size), 1.8f * size, Rgb(0.26f, 0.56f, 0.24f));
    }

    /// <summary>
    /// The arm and head are offset by -side, which points them at the course from either side: the
    /// right lamp at 14.8 has its head at 13.45.
    /// </summary>
    private static void Lamp(SceneObject parent, string name, Vector3 at, float side)
    {
        var lamp = new SceneObject(name);
        lamp.SetParent(parent);
        lamp.LocalPosition = at;
        var metal = Rgb(0.32f, 0.34f, 0.38f);
        Cylinder(lamp, "Pole", Vector3.Zero, 0.18f, 5f, metal);
        Box(lamp, "Arm", new Vector3(-side * 0.7f, 4.9f, 0f), new Vector3(1.5f, 0.12f, 0.16f), metal);
        var bulb = Box(lamp, "Head", new Vector3(-side * 1.35f, 4.7f, 0f), new Vector3(0.6f, 0.2f, 0.35f), Rgb(1f, 0.95f, 0.75f));
        // Only the material glows; no light is added for the lamp.
        bulb.Material!.Emission = new Vector3(0.8f, 0.75f, 0.5f);
    }

    /// <summary>
    /// Each part starts where the one below ends: 0.06, then 0.06 + 0.25 = 0.31, 0.31 + 0.14 = 0.45
    /// and 0.45 + 0.25 = 0.7. A change to one height has to shift all the parts above it.
    /// </summary>
    private static void Cone(SceneObject parent, string name, Vector3 at)
    {
        var cone = new SceneObject(name);
        cone.SetParent(parent);
        cone.LocalPosition = at;
        var orange = Rgb(1f, 0.45f, 0.05f);
        Box(cone, "Base", Vector3.Zero, new Vector3(0.6f, 0.06f, 0.6f), Rgb(0.15f, 0.15f, 0.15f));
        Cylinder(cone, "Low", new Vector3(0f, 0.06f, 0f), 0.42f, 0.25f, orange);
        Cylinder(cone, "Band", new Vector3(0f, 0.31f, 0f), 0.32f, 0.14f, Rgb(0.95f, 0.95f, 0.95f));
        Cylinder(cone, "High", new Vector3(0f, 0.45f, 0f), 0.22f, 0.25f, orange);
        Cylinder(cone, "Tip", new Vector3(0f, 0.7f, 0f), 0.1f, 0.08f, orange);
    }

    private static void Barrier(SceneObject parent, string name, Vector3 at)
    {
        var barrier = new SceneObject(name);
        barrier.SetParent(parent);
        barrier.LocalPosition = at;
        var white = Rgb(0.95f, 0.95f, 0.95f);
        var red = Rgb(0.85f, 0.12f, 0.12f);
        Box(barrier, "FootA", new Vector3(0f, 0f, -1.4f), new Vector3(0.6f, 0.15f, 0.3f), Rgb(0.2f, 0.2f, 0.2f));
        Box(barrier, "FootB", new Vector3(0f, 0f, 1.4f), new Vector3(0.6f, 0.15f, 0.3f), Rgb(0.2f, 0.2f, 0.2f));
        Box(barrier, "LegA", new Vector3(0f, 0.15f, -1.4f), new Vector3(0.1f, 0.8f, 0.1f), white);
        Box(barrier, "LegB", new Vector3(0f, 0.15f, 1.4f), new Vector3(0.1f, 0.8f, 0.1f), white);
        // Six stripes of 0.5 centred from -1.25 to 1.25 touch to form one board from -1.5 to 1.5,
        // just past the legs at 1.4, starting with red.
        for (int s = 0; s < 6; s++)
            Box(barrier, $"Stripe{s}", new Vector3(0f, 0.75f, -1.25f + s * 0.5f), new Vector3(0.12f, 0.3f, 0.5f), s % 2 == 0 ? red : white);
    }
}
