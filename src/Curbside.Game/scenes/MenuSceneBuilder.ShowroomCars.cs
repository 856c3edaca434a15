using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Menu;
using Curbside.Game.Progress;

namespace Curbside.Game.Scenes;

// The showroom's cars: one model per car of the line-up on the turntable, hidden until shown,
// each in its saved paint, with its prices, description and four stats rated from its build.
public static partial class MenuSceneBuilder
{
    private static Gun[] BuildShowroomCars(Scene scene, SceneObject turntable, CarCatalog cars)
    {
        var ratings = cars.Ratings();
        var players = new Gun[cars.Count];
        for (int i = 0; i < cars.Count; i++)
        {
            var offer = cars.Cars[i];
            var model = TurntableCar(scene, offer, i);
            model.SetParent(turntable);
            model.LocalEulerAngles = new Vector3(0f, 210f, 0f);
            model.SetActive(false);
            players[i] = new Gun
            {
                PlayerModel = model,
                Price = offer.Price,
                CashPrice = offer.CashPrice,
                Description = offer.Description,
                Damage = ratings[i].TopSpeed,
                ZoomLevel = ratings[i].Acceleration,
                Stability = ratings[i].Handling,
                Range = ratings[i].Braking,
                useColoChangeing = offer.IsRequireMatPanel,
                carMat = offer.IsRequireMatPanel ? PaintOf(model) : null,
                Name = offer.Name,
            };
        }
        return players;
    }

    /// <summary>A car to stand on the turntable, resting on it, in the paint saved for it.</summary>
    private static SceneObject TurntableCar(Scene scene, CarOffer offer, int index)
    {
        var def = offer.Definition;
        var model = ShowcaseCarModel.Build(def, scene.Host.Sounds);
        scene.Add(model);
        model.LocalPosition = new Vector3(0f, 0.12f + def.Physics.RideHeight, 0f);
        if (offer.IsRequireMatPanel && PaintOf(model) is { } paint && CarPaints.TryGet(ProgressService.Of(scene.Host).CarPaint(index), out var colour))
            paint.Color = colour;
        return model;
    }

    /// <summary>The body paint of a car model: the material the paint offer recolours.</summary>
    private static Material? PaintOf(SceneObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            foreach (var m in r.Materials)
                if (m.Name == "Paint") return m;
        return null;
    }
}
