using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Content;

/// <summary>
/// The shipped levels: read once from content/levels, registered as assets by reference (one key
/// per level) so the level spawner loads them asynchronously, with each level's placement in the
/// scene and the car's start pose.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class LevelCatalog
{
    private static LevelCatalog? shipped;

    /// <param name="assetPrefix">Names this catalogue's assets, so two catalogues (levels and delivery courses) can share a host.</param>
    public LevelCatalog(IReadOnlyList<LevelDefinition> levels, string assetPrefix = "level")
    {
        if (levels.Count == 0) throw new ArgumentException("A level catalog needs at least one level.", nameof(levels));
        Levels = levels;
        this.assetPrefix = assetPrefix;
    }

    private readonly string assetPrefix;

    public IReadOnlyList<LevelDefinition> Levels { get; }

    public int Count => Levels.Count;

    /// <summary>Game modes whose levels are numbered in one list, <see cref="ModeLevels.LevelsPerMode"/> each.</summary>
    public const int GameModes = 4;

    /// <summary>How many level numbers the game counts: every game mode's, or more when more levels ship.</summary>
    public int LevelNumbers => Math.Max(Count, GameModes * ModeLevels.LevelsPerMode);

    /// <summary>The levels that ship with the game, read on first use; bad files are logged on <paramref name="log"/>.</summary>
    public static LevelCatalog Shipped(EngineLog? log = null) =>
        shipped ??= new LevelCatalog(LevelLoader.LoadAll(LevelLoader.DefaultFolder, log));

    /// <summary>The asset key of a level index: "level/01" for index 0.</summary>
    public static string AssetKey(int index) => $"level/{index + 1:00}";

    /// <summary>Registers every level as an asset built from its definition.</summary>
    public void Register(AssetCatalog assets, float loadSeconds = 0.05f)
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            int index = i;
            var level = Levels[i];
            assets.Register(KeyOf(index), () => LevelBuilder.Build(level, index), loadSeconds);
        }
    }

    /// <summary>Registers the levels unless the first one already is (a scene built again reuses them).</summary>
    public void RegisterOnce(AssetCatalog assets)
    {
        if (!assets.Contains(KeyOf(0))) Register(assets);
    }

    public AssetReference Reference(int index) => new(KeyOf(index));

    private string KeyOf(int index) => $"{assetPrefix}/{index + 1:00}";

    /// <summary>Where a level's model is placed in the scene.</summary>
    public static (Vector3 position, Quaternion rotation) Placement(LevelDefinition level) =>
        (new Vector3(level.Placement.X, 0f, level.Placement.Z), Mathx.FromEuler(0f, level.Placement.Yaw, 0f));

    /// <summary>
    /// The car's start in the scene: the level's start point carried by its placement, raised by
    /// <paramref name="lift"/> metres so every car's body clears the ground.
    /// </summary>
    public static (Vector3 position, Quaternion rotation) CarStart(LevelDefinition level, float lift)
    {
        var (origin, turn) = Placement(level);
        var s = level.Start ?? new LevelPose();
        var position = origin + Vector3.Transform(new Vector3(s.X, 0f, s.Z), turn) + new Vector3(0f, lift, 0f);
        return (position, Mathx.FromEuler(0f, level.Placement.Yaw + s.Yaw, 0f));
    }

    /// <summary>
    /// Experience paid for each level number (index = number − 1), as the level files give it. A
    /// table asked to be longer than the level list goes on growing by <see cref="ExperienceStep"/>.
    /// </summary>
    public int[] ExperienceTable(int minimumLength = 0)
    {
        var values = new int[Math.Max(Levels.Count, minimumLength)];
        for (int i = 0; i < values.Length; i++)
            values[i] = i < Levels.Count ? Levels[i].Experience : values[i - 1] + ExperienceStep;
        return values;
    }

    public const int ExperienceStep = 10;
}
