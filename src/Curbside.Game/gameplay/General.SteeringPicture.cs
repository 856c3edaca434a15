using Curbside.Engine;

namespace Curbside.Game.Gameplay;

public partial class General
{
    /// <summary>The small wheel picture over the steering buttons that turns with them; shown and hidden with them.</summary>
    public SceneObject? steeringPicture;
}
