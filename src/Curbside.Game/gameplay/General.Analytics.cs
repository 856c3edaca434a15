using Curbside.Game.Analytics;

namespace Curbside.Game.Gameplay;

// Game events of the level go straight to the analytics SDK, as bare names.
public partial class General
{
    private static void SendEvent(string name) => Constant.FirebaseEvent(name);
}
