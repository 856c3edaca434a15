using Curbside.Engine;
using Curbside.Game.Scenes;
using Curbside.Sdk.Controls;

namespace Curbside.App;

/// <summary>
/// Gives the gameplay scene's driving controls their controls-kit components when the scene
/// becomes active: the pedals and arrows become named buttons, the wheel turns its rim, and the
/// swipe area orbits the camera. The scene itself only lays them out by name.
/// </summary>
public static class OnScreenControlsHookup
{
    public static void Install(EngineHost host) => host.Scenes.SceneActivated += Attach;

    public static void Attach(Scene scene)
    {
        if (scene.Name != GameplaySceneBuilder.SceneName) return;
        foreach (var name in GameplaySceneBuilder.DrivingControlNames)
        {
            var obj = FindAnywhere(scene, name);
            if (obj == null)
            {
                scene.Host.Log.Warning($"On-screen control \"{name}\" is missing from the gameplay scene.");
                continue;
            }
            switch (name)
            {
                case SteeringWheel.ControlName:
                    if (obj.GetComponent<SteeringWheel>() == null)
                        obj.AddComponent(new SteeringWheel { Rim = obj.FindChild(GameplaySceneBuilder.SteeringWheelRimName)?.GetComponent<UiRect>() });
                    break;
                case SwipePad.ControlName:
                    if (obj.GetComponent<SwipePad>() == null) obj.AddComponent(new SwipePad());
                    break;
                default:
                    if (obj.GetComponent<OnScreenButton>() == null) obj.AddComponent(new OnScreenButton { ButtonName = name });
                    break;
            }
        }
    }

    // The controls may be hidden when the scene starts (the wheel, or the HUD behind the tutorial).
    private static SceneObject? FindAnywhere(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name) return root;
            if (root.FindInChildren(name) is { } found) return found;
        }
        return null;
    }
}
