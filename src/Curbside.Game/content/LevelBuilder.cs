using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

/// <summary>
/// Turns a level definition into its model: ground, paint, decks and ramps, tunnels, kerbs,
/// obstacles, parked cars, moving barriers, street lights, pickup zones and the target bay, under one detached root in the level's own space.
/// </summary>
public static partial class LevelBuilder
{
    /// <summary>The root object's name for a level index: "Level01" for index 0.</summary>
    public static string RootName(int index) => $"Level{index + 1:00}";

    public static SceneObject Build(LevelDefinition level, int index)
    {
        var root = new SceneObject(RootName(index));
        root.AddComponent(new LevelInfo { Index = index, Definition = level });
        var pal = new LevelPalette();
        BuildGround(root, level, pal);
        BuildPaint(root, level, pal);
        BuildBayRows(root, level, pal);
        BuildSlabs(root, level, pal);
        BuildTunnels(root, level, pal);
        BuildKerbs(root, level, pal);
        BuildObstacles(root, level, pal);
        BuildParkedCars(root, level, pal);
        BuildMovers(root, level, pal);
        BuildLights(root, level, pal);
        BuildPickups(root, level);
        var parkingBay = TargetBayModel.Build(root, level.TargetBay, level.Target!, pal);
        BuildStops(root, level, pal, parkingBay);
        BuildStartMarks(root, level, pal);
        if (level.Night) root.AddComponent(new NightLighting());
        MarkScenery(root);
        return root;
    }

    // Everything but the pickups and the target bay (both spin and light up) and the moving barriers stays put for the whole level.
    private static void MarkScenery(SceneObject root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var part = root.GetChild(i)!;
            if (part.Name is not ("Pickups" or "Movers" or StopsName or TargetBayModel.BayName)) part.IsStatic = true;
        }
    }

    public const string StopsName = "Stops";

    // A delivery course: its stops under one group, only the first out; the parking bay waits for the last of them.
    private static void BuildStops(SceneObject root, LevelDefinition level, LevelPalette pal, SceneObject parkingBay)
    {
        if (level.Stops.Count == 0) return;
        var group = Group(root, StopsName, Vector3.Zero);
        var stops = new SceneObject[level.Stops.Count];
        for (int i = 0; i < stops.Length; i++)
        {
            stops[i] = DeliveryStopModel.Build(group, i, LevelValidator.ResolveBay(level, level.Stops[i]), level.Stops[i], pal);
            stops[i].SetActive(i == 0);
        }
        parkingBay.SetActive(false);
        root.AddComponent(new Gameplay.DeliveryRoute { stops = stops, parkingBay = parkingBay });
    }

    private static void BuildPickups(SceneObject root, LevelDefinition level)
    {
        if (level.Pickups.Count == 0) return;
        var group = Group(root, "Pickups", Vector3.Zero);
        for (int i = 0; i < level.Pickups.Count; i++)
        {
            var p = level.Pickups[i];
            PickupModel.Build(group, $"Pickup{i}{p.Color}", Ground(p.At!) + new Vector3(0f, p.Y, 0f), p);
        }
    }

    // A chequered strip behind the car and two short guide lines beside it.
    private static void BuildStartMarks(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        var s = level.Start!;
        var start = Group(root, "StartBox", new Vector3(s.X, 0f, s.Z), s.Yaw);
        const int squares = 8;
        const float size = 0.4f;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                var mat = (i + row) % 2 == 0 ? pal.Checker : pal.LineWhite;
                Paint(start, $"Check{row}{i}", new Vector3((i - (squares - 1) * 0.5f) * size, 0f, -3.1f - row * size), size, size, mat);
            }
        Paint(start, "GuideLeft", new Vector3(-1.6f, 0f, -0.6f), 0.12f, 4.6f, pal.LineWhite);
        Paint(start, "GuideRight", new Vector3(1.6f, 0f, -0.6f), 0.12f, 4.6f, pal.LineWhite);
    }
}
