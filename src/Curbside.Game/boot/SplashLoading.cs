namespace Curbside.Game.Boot;

/// <summary>Loads a named scene after a delay of game time (see <see cref="DelayedSceneLoad"/>).</summary>
public sealed class SplashLoading : DelayedSceneLoad
{
}
