namespace Curbside.Engine;

/// <summary>
/// One entry of the build's scene list: its build index, its name and the builder that creates
/// its objects (what an editor would have saved).
/// </summary>
/// <param name="Index">Build index.</param>
/// <param name="Name">Scene name, unique in the list.</param>
/// <param name="Build">Creates the scene's objects; callbacks start once the scene is live.</param>
/// <param name="LoadSeconds">Real seconds an asynchronous load takes to reach 0.9 progress.</param>
public sealed record SceneDefinition(int Index, string Name, Action<Scene> Build, float LoadSeconds = 0.3f);
