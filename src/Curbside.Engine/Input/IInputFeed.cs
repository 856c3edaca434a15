namespace Curbside.Engine;

/// <summary>
/// Sees each frame's input right after the backend has read it, and may replace it and the
/// frame's length: the input recorder and the replay player plug in here.
/// </summary>
/// <remarks>Frame step 1, before the UI routes pointers and before time advances. Main thread only.</remarks>
public interface IInputFeed
{
    /// <param name="host">The host running the frame.</param>
    /// <param name="input">This frame's input, as the backend left it.</param>
    /// <param name="frameSeconds">The frame's real length; a player may set the recorded one.</param>
    void OnInput(EngineHost host, InputState input, ref double frameSeconds);
}
