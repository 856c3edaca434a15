namespace Curbside.Engine;

/// <summary>The build's scene list, by build index and by name.</summary>
public sealed class BuildList
{
    private readonly SortedDictionary<int, SceneDefinition> byIndex = new();
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);

    public BuildList(IEnumerable<SceneDefinition>? scenes = null)
    {
        if (scenes == null) return;
        foreach (var s in scenes) Add(s);
    }

    public BuildList Add(SceneDefinition scene)
    {
        if (scene.Index < 0) throw new ArgumentOutOfRangeException(nameof(scene), "Build indices start at 0.");
        if (byIndex.ContainsKey(scene.Index)) throw new ArgumentException($"Build index {scene.Index} is taken.");
        if (byName.ContainsKey(scene.Name)) throw new ArgumentException($"Scene name \"{scene.Name}\" is taken.");
        byIndex.Add(scene.Index, scene);
        byName.Add(scene.Name, scene);
        return this;
    }

    /// <summary>Replaces the builder of an existing entry (keeps index and name).</summary>
    public void Replace(SceneDefinition scene)
    {
        if (byIndex.TryGetValue(scene.Index, out var old)) byName.Remove(old.Name);
        byIndex[scene.Index] = scene;
        byName[scene.Name] = scene;
    }

    public IEnumerable<SceneDefinition> All => byIndex.Values;

    public SceneDefinition? ByIndex(int index) => byIndex.GetValueOrDefault(index);
    public SceneDefinition? ByName(string name) => byName.GetValueOrDefault(name);

    /// <summary>The first scene the engine starts: the lowest build index.</summary>
    public SceneDefinition? First => byIndex.Count == 0 ? null : byIndex.Values.First();
}
