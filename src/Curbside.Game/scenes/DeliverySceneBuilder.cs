using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

/// <summary>
/// Builds the deliveries scene: the gameplay scene playing the delivery courses, the course chosen
/// by "TransLevelNumber", driven in a van, a minibus, a pickup or a truck (the delivery van when the
/// player's car is none of these), with the arrow and HUD line that show the way to the next stop.
/// </summary>
public static class DeliverySceneBuilder
{
    /// <summary>The HUD plate's word for a delivery course, in the place of "LEVEL".</summary>
    public const string CourseWord = "COURSE";

    public static void BuildShipped(Scene scene) =>
        Build(scene, DeliveryCourses.Shipped(scene.Host.Log), CarCatalog.Shipped(scene.Host.Log));

    public static void Build(Scene scene, LevelCatalog courses, CarCatalog cars)
    {
        GameplaySceneBuilder.Build(scene, courses, cars);
        var levels = scene.FindComponent<_GameplayScript>(includeInactive: true)!;
        levels.levelNumberKey = PrefKeys.TransLevelNumber;
        var carSpawner = scene.FindComponent<CarSelectionGameplayScript>(includeInactive: true)!;
        carSpawner.allowedCars = cars.Cars.Select(c => IsDeliveryCar(c.Definition)).ToArray();
        carSpawner.fallbackCar = DeliveryVan(cars);
        if (scene.FindComponent<HudReadouts>(includeInactive: true) is { } readouts) readouts.levelWord = CourseWord;
        AddGuide(scene);
    }

    /// <summary>Vans and minibuses (van bodies), pickups and trucks (pickup bodies) carry deliveries.</summary>
    public static bool IsDeliveryCar(CarDefinition car) => car.Style is CarBodyStyle.Van or CarBodyStyle.Pickup;

    /// <summary>The car named "Delivery Van", else the first van body, else the first car.</summary>
    public static int DeliveryVan(CarCatalog cars)
    {
        int named = -1, van = -1;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars.Cars[i].Definition;
            if (named < 0 && car.Name == "Delivery Van") named = i;
            if (van < 0 && car.Style == CarBodyStyle.Van) van = i;
        }
        return named >= 0 ? named : Math.Max(0, van);
    }

    private static void AddGuide(Scene scene)
    {
        var guide = scene.CreateObject("DeliveryGuide");
        var arrow = scene.CreateObject("DeliveryArrow", guide);
        var paint = new Material("DeliveryArrow", new Vector4(0.25f, 0.65f, 1f, 1f)) { Emission = new Vector3(0.1f, 0.3f, 0.6f) };
        ModelKit.On(arrow)
            .Box("Shaft", new Vector3(0f, 0f, -0.5f), new Vector3(0.45f, 0.16f, 1.6f), paint)
            .Box("HeadL", new Vector3(-0.33f, 0f, 0.5f), new Vector3(0.3f, 0.16f, 1.2f), paint, new Vector3(0f, -40f, 0f))
            .Box("HeadR", new Vector3(0.33f, 0f, 0.5f), new Vector3(0.3f, 0.16f, 1.2f), paint, new Vector3(0f, 40f, 0f));
        arrow.SetActive(false);

        UiText? text = null;
        if (GameplaySceneBuilder.FindAnywhere(scene, "Status") is { } status)
        {
            var plate = Panel(status, "DeliveryPlate", new Vector2(270f, 36f), Colors.HudBack, 18f);
            // Under the health, above the rear view that shows while reversing.
            for (int i = 0; i < status.ChildCount; i++)
            {
                if (status.GetChild(i)!.Name != "RearViewLeft") continue;
                plate.SetSiblingIndex(i);
                break;
            }
            text = Label(plate, "StopText", UiPlace.Fill(), "STOP 1", Theme.Fonts.Hint, Colors.Gold, bold: true);
            text.Wrap = false;
        }
        guide.AddComponent(new DeliveryGuide { arrow = arrow, stopText = text });
    }
}
