using System.Text.Json.Serialization;

namespace Curbside.Game.Content;

/// <summary>
/// One level as data: a parking course read from a JSON file under content/levels (see
/// docs/level-format.md). Positions are metres in the level's own space, +x right and +z
/// forward; the level is placed in the scene at <see cref="Placement"/>.
/// </summary>
public sealed class LevelDefinition
{
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;
    public string Title { get; set; } = "";

    /// <summary>Experience paid when the level is completed.</summary>
    public int Experience { get; set; } = 100;

    /// <summary>Where the level's origin goes in the gameplay scene.</summary>
    public LevelPose Placement { get; set; } = new();

    /// <summary>Where the car starts, in the level's space.</summary>
    public LevelPose? Start { get; set; }

    public List<LevelArea> Surfaces { get; set; } = new();
    public List<LevelLine> Lines { get; set; } = new();
    public List<LevelSegment> Kerbs { get; set; } = new();
    public List<LevelSegment> Walls { get; set; } = new();
    public List<LevelSegment> Cones { get; set; } = new();
    public List<LevelProp> Props { get; set; } = new();
    public List<LevelParkedCar> ParkedCars { get; set; } = new();
    public List<LevelBayRow> BayRows { get; set; } = new();
    public List<LevelPickup> Pickups { get; set; } = new();
    public List<LevelSlab> Decks { get; set; } = new();
    public List<LevelSlab> Ramps { get; set; } = new();
    public List<LevelTunnel> Tunnels { get; set; } = new();
    public List<LevelMover> Movers { get; set; } = new();
    public List<LevelLight> Lights { get; set; } = new();

    /// <summary>A night level: dark sky, the street lights lit and the car's headlights on.</summary>
    public bool Night { get; set; }

    /// <summary>Seconds a good drive takes: a clean park within par earns three stars.</summary>
    public int Par { get; set; } = DefaultPar;

    public const int DefaultPar = 60;

    public LevelTarget? Target { get; set; }

    /// <summary>
    /// A delivery course's stops, in the order they are made: bays to stop in before the
    /// <see cref="Target"/>, which is the last stop. Empty for a parking level.
    /// </summary>
    public List<LevelTarget> Stops { get; set; } = new();
    public List<LevelRoutePoint> Route { get; set; } = new();

    /// <summary>The file the level came from ("" for the built-in fallback course).</summary>
    [JsonIgnore] public string Source { get; internal set; } = "";

    /// <summary>True for the built-in course that stands in for a file that could not be read.</summary>
    [JsonIgnore] public bool IsFallback { get; internal set; }

    /// <summary>The target bay's centre, heading and size in the level's space, with a bay row's bay resolved.</summary>
    [JsonIgnore] public BayFrame TargetBay { get; internal set; }

    /// <summary>
    /// A plain course that always loads: a straight lane with kerbs and one open bay ahead. It stands
    /// in for a level file that is missing or malformed, so the level list keeps its numbering.
    /// </summary>
    public static LevelDefinition Fallback(string title = "Practice lane")
    {
        var level = new LevelDefinition
        {
            Title = title,
            Experience = 100,
            Start = new LevelPose { X = 0f, Z = -12f },
            Surfaces = { new LevelArea { X = 0f, Z = 10f, Width = 14f, Length = 50f } },
            Kerbs =
            {
                new LevelSegment { From = new[] { -7f, -15f }, To = new[] { -7f, 35f } },
                new LevelSegment { From = new[] { 7f, -15f }, To = new[] { 7f, 35f } },
            },
            Lines = { new LevelLine { From = new[] { -3f, -9f }, To = new[] { 3f, -9f }, Width = 0.3f } },
            Target = new LevelTarget { X = 0f, Z = 26f, Width = 3.2f, Length = 5.8f },
            Route = { new LevelRoutePoint { X = 0f, Z = 30f } },
            IsFallback = true,
        };
        level.TargetBay = new BayFrame(0f, 26f, 0f, 3.2f, 5.8f);
        return level;
    }
}
