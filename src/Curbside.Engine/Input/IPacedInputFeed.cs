namespace Curbside.Engine;

/// <summary>
/// An input feed that brings its own frame lengths (a replay): the host runs its frames as wall
/// time owes them, however fast the window draws (see <see cref="EngineHost.RunPaced"/>).
/// </summary>
public interface IPacedInputFeed : IInputFeed
{
    /// <summary>The length of the next frame the feed will play, or null once it has nothing more to play.</summary>
    double? NextFrameSeconds { get; }
}
