/*
 * Builds car models from their definitions and checks what the rest of the game relies on: child
 * order, tags, filled component references and a paint material of the car's own. The body styles
 * are read from the enum, so a new style is tested as soon as it is added. Three styles are also
 * put on a DrivingTrack to show that the built car settles on its wheels and drives forward.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Driving;

public sealed class CarModelTests
{
    public static TheoryData<string> Styles()
    {
        var data = new TheoryData<string>();
        foreach (var s in Enum.GetNames<CarBodyStyle>()) data.Add(s);
        return data;
    }

    /// <summary>
    /// Takes the first lineup car of the style; a style that no lineup car uses gets a definition
    /// made on the spot, so it is still built and checked.
    /// </summary>
    private static CarDefinition Of(string style) =>
        CarLineup.All.FirstOrDefault(d => d.Style.ToString() == style)
        ?? new CarDefinition { Name = style, Style = Enum.Parse<CarBodyStyle>(style), Extras = (CarExtras)63 };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_style_meets_the_car_model_contract(string style)
    {
        var def = Of(style);
        var car = CarModels.Build(def);

        Assert.Equal("Player", car.Tag);
        // Children are looked up by index here, pivot at 0 and the car's own camera at 2, so
        // inserting or reordering children in the builder breaks this.
        Assert.Equal(CarModels.CameraPivotName, car.GetChild(0)!.Name);
        var ownCamera = car.GetChild(2)!;
        Assert.NotNull(ownCamera.GetComponent<Camera>());
        Assert.False(ownCamera.ActiveSelf);
        Assert.NotNull(car.FindChild(CarModels.BackCamName));

        var controller = car.GetComponent<CarController>()!;
        var handler = car.GetComponent<Player_Handler>()!;
        Assert.Equal(def.Controller, controller.thisController);
        Assert.Equal(def.MaxCrashes, handler.MaxCrashes);
        Assert.Equal(def.Physics.Mass, car.GetComponent<Rigidbody>()!.Mass);
        Assert.All(new[] { controller.frontWheel, controller.frontWheel2, controller.rearWheel, controller.rearWheel2 },
            w => Assert.Equal(def.Physics.WheelRadius, w!.Radius));
        Assert.All(new object?[]
        {
            controller.engineSound, controller.reverseBeep, controller.thisrb, controller.frParent, controller.flParent,
            controller.wheelRight, controller.wheelLeft, controller.WheelBackRight, controller.wheelBackLeft,
            controller.brakeLight01, controller.brakeLight02, controller.revereLight01, controller.reverseLight02,
            handler.confettiVFX,
        }, Assert.NotNull);
        Assert.False(handler.confettiVFX!.ActiveSelf);

        // The paint is one material shared by every painted part, so painting the body paints the car.
        var paint = handler.meshh!.Materials[handler.matIndex];
        Assert.Equal(def.Paint, paint.Color);
        var renderers = new List<MeshRenderer>();
        // Inactive parts are included, since a hidden part must share the paint too.
        car.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.True(renderers.Count(r => r.Material == paint) >= 4);
    }

    [Fact]
    public void Each_car_has_its_own_paint()
    {
        // Both cars come from one definition. Turning the first blue must leave the second in the
        // defined colour, which fails if Build hands out a shared material.
        var a = CarModels.Build(CarLineup.Sedan).GetComponent<Player_Handler>()!;
        var b = CarModels.Build(CarLineup.Sedan).GetComponent<Player_Handler>()!;
        a.meshh!.Materials[a.matIndex].Color = new Vector4(0f, 0f, 1f, 1f);
        Assert.Equal(CarLineup.Sedan.Paint, b.meshh!.Materials[b.matIndex].Color);
    }

    [Theory]
    [InlineData("Sedan")]
    [InlineData("Suv")]
    [InlineData("Hatchback")]
    public void A_ready_made_car_rests_on_its_wheels_and_drives(string style)
    {
        using var track = DrivingTrack.Start(Of(style));
        var def = Of(style);
        // Settled: still, level, and its drawn wheels stand on the ground.
        Assert.True(track.Body.Speed < 0.05f);
        Assert.True(Vector3.Dot(track.Car.Up, Vector3.UnitY) > 0.999f);
        // The mesh's position is its centre, so one radius below it is the bottom of the wheel; it
        // must be within 6 cm of the ground at y 0.
        float wheelBottom = track.Controller.wheelBackLeft!.Position.Y - def.Physics.WheelRadius;
        Assert.InRange(wheelBottom, -0.06f, 0.06f);

        track.Controls.Hold(CarController.GasButton);
        track.Run(3f);
        // The dot product is the signed speed along the car's nose, so sliding sideways or rolling
        // backwards does not count.
        Assert.True(Vector3.Dot(track.Body.Velocity, track.Car.Forward) > 4f);
        Assert.True(Vector3.Dot(track.Car.Up, Vector3.UnitY) > 0.99f);
    }
}
