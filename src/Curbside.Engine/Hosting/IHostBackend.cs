namespace Curbside.Engine;

/// <summary>What a window backend does for the host at frame steps 1 and 8.</summary>
public interface IHostBackend
{
    /// <summary>Frame step 1: fills the input state for this frame.</summary>
    void PollInput(InputState input);

    /// <summary>Frame step 8: draws the live scenes.</summary>
    void Draw(EngineHost host);
}
