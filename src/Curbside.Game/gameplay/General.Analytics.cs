using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// Game events of the level go straight to the analytics service, as bare names.
public partial class General
{
    private void SendEvent(string name)
    {
        Host.Log.Info("Analytics event: " + name);
        // pending the analytics layer: the event goes to its service as well.
    }
}
