using Curbside.Engine;

namespace Curbside.Game.Scenes;

/// <summary>The build's scene list: what the game ships, by build index and name.</summary>
public static class GameScenes
{
    public const int SplashIndex = 0;
    public const int MenuIndex = 1;
    public const int GameplayIndex = 2;
    public const int TransportationIndex = 3;
    public const int RandomLevelIndex = 10;

    public const string SplashName = "Splash";
    public const string MenuName = "MainMenu";
    public const string GameplayName = "Gameplay";
    public const string TransportationName = "Transportation";
    public const string RandomLevelName = "RandomLevel";

    /// <summary>How long the menu takes to load behind the splash bar, in seconds.</summary>
    public const float MenuLoadSeconds = 0.8f;

    public static BuildList CreateBuildList()
    {
        return new BuildList()
            .Add(new SceneDefinition(SplashIndex, SplashName, WithFps(SplashSceneBuilder.Build)))
            .Add(new SceneDefinition(MenuIndex, MenuName, WithFps(MenuSceneBuilder.Build), MenuLoadSeconds))
            .Add(new SceneDefinition(GameplayIndex, GameplayName, WithFps(GameplaySceneBuilder.BuildShipped)))
            .Add(new SceneDefinition(TransportationIndex, TransportationName, WithFps(DeliverySceneBuilder.BuildShipped)))
            .Add(new SceneDefinition(RandomLevelIndex, RandomLevelName, WithFps(GameplaySceneBuilder.BuildShipped)));
    }

    /// <summary>Every scene carries the frame-rate read-out (shown with --show-fps), whichever scene a run starts in.</summary>
    public static Action<Scene> WithFps(Action<Scene> build) => scene =>
    {
        build(scene);
        FpsReadoutBuilder.EnsureIn(scene);
    };
}
