using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Scenes;

// The controls kit makes the driving controls its own as they are built; without a kit (a bare
// host) they stay pictures and every control reads as released.
public static partial class GameplaySceneBuilder
{
    private static void AttachButton(SceneObject control, string name) => KitOf(control)?.AttachButton(control, name);

    private static void AttachSteeringWheel(SceneObject wheel, UiRect? rim) => KitOf(wheel)?.AttachSteeringWheel(wheel, rim);

    private static void AttachSwipePad(SceneObject pad) => KitOf(pad)?.AttachSwipePad(pad);

    private static IControlsKit? KitOf(SceneObject o) => o.Host?.Services.Get<IControlsKit>();
}
