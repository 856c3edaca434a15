using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;

namespace Curbside.Game.Scenes;

/// <summary>
/// A car to look at: the shapes, materials and lamps of a catalogue car without its body,
/// wheels' physics, controller or sounds, so it can stand on a turntable and turn with it.
/// </summary>
public static class ShowcaseCarModel
{
    /// <summary>A detached model of <paramref name="def"/>; it comes alive when added to a scene.</summary>
    public static SceneObject Build(CarDefinition def, SoundBank sounds)
    {
        var driven = CarModels.Build(def, sounds);
        var model = new SceneObject(def.Name + " (showcase)");
        CopyLooks(driven, model);
        return model;
    }

    // Only what is shown: shapes and lights of the parts that are on.
    private static void CopyLooks(SceneObject from, SceneObject to)
    {
        foreach (var c in from.Components)
        {
            if (c is MeshRenderer r)
            {
                var copy = to.AddComponent(new MeshRenderer { Shape = r.Shape, MaterialIndex = r.MaterialIndex, CastShadows = r.CastShadows });
                copy.Materials.AddRange(r.Materials);
            }
            else if (c is Light l) to.AddComponent(new Light { Kind = l.Kind, Color = l.Color, Intensity = l.Intensity, Range = l.Range });
        }
        foreach (var child in from.Children)
        {
            if (!child.ActiveSelf) continue;
            var part = new SceneObject(child.Name);
            part.SetParent(to);
            part.LocalPosition = child.LocalPosition;
            part.LocalRotation = child.LocalRotation;
            part.LocalScale = child.LocalScale;
            CopyLooks(child, part);
        }
    }
}
