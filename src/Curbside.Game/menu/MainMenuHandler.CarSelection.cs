using Curbside.Game.Scenes;

namespace Curbside.Game.Menu;

// The car selection is not built yet: going on from the level selection drives the selected
// level with the saved car.
public partial class MainMenuHandler
{
    /// <summary>Sets the car selection up; for now it starts the level with the saved car.</summary>
    public void InitGuns() => StartGameplay();

    /// <summary>Loads the driving scene behind the loading screen.</summary>
    public void StartGameplay()
    {
        Show(LoadingScreen);
        Host.Scenes.Load(GameScenes.GameplayName);
    }
}
