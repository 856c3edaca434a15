using Curbside.Engine;

namespace Curbside.Game.Scenes;

/// <summary>The build's scene list: what the game ships, by build index and name.</summary>
public static class GameScenes
{
    public static BuildList CreateBuildList()
    {
        // Filled in by the boot work: splash, menu, gameplay and the other scenes.
        return new BuildList().Add(new SceneDefinition(0, "Splash", _ => { }));
    }
}
