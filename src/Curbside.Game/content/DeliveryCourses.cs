using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// The delivery courses that ship with the game: level files with stops, named courseNN.json in
/// content/deliveries, read once; their models are registered apart from the levels'.
/// </summary>
public static class DeliveryCourses
{
    private static LevelCatalog? shipped;

    public const string FilePrefix = "course";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "deliveries");

    public static LevelCatalog Shipped(EngineLog? log = null) =>
        shipped ??= new LevelCatalog(LevelLoader.LoadAll(DefaultFolder, FilePrefix, log), "course");
}
