/*
 * Builds the shipped levels and cars and checks them against the rules the game depends on. The
 * level tests walk the shared Levels list, build each scene tree with LevelBuilder and use Collect
 * to pick out the objects to inspect by tag, name or component. The car test runs once per shipped
 * car and compares its body box at the start pose with the solids of the levels. The line-up test
 * reads the car file afresh with its own log, so that a complaint while loading shows up.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Levels;

/// <summary>Every shipped level and car is buildable, meets what the game relies on, and every car starts clear of every level's obstacles.</summary>
public sealed class ContentTests
{
    /// <summary>
    /// The tests share this list and only read it; a level's number in messages is its index plus
    /// one.
    /// </summary>
    private static readonly IReadOnlyList<LevelDefinition> Levels = LevelCatalog.Shipped().Levels;

    [Fact]
    public void Every_level_file_loads_as_itself_and_grows_harder()
    {
        Assert.Equal(80, Levels.Count);
        Assert.All(Levels, l => Assert.False(l.IsFallback, $"{l.Source} fell back to the practice lane."));
        Assert.All(Levels, l => Assert.NotEmpty(l.Route));
        // A repeated title would make the distinct count smaller than the number of levels.
        Assert.Equal(Levels.Count, Levels.Select(l => l.Title).Distinct().Count());
        Assert.All(Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Title)));
        // Experience rises with the level number, so harder levels pay more.
        for (int i = 1; i < Levels.Count; i++) Assert.True(Levels[i].Experience > Levels[i - 1].Experience, Levels[i].Source);
        // The table must give the same values in the same order as the levels themselves.
        var table = LevelCatalog.Shipped().ExperienceTable(80);
        Assert.Equal(Levels.Select(l => l.Experience), table);
    }

    [Fact]
    public void Every_level_has_one_parking_zone_inside_its_marked_bay_and_tagged_obstacles()
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            var root = LevelBuilder.Build(Levels[i], i);
            // Collect only appends, so a new list is needed for each level.
            var zones = new List<SceneObject>();
            Collect(root, o => o.Tag == LevelTags.ParkingZone, zones);
            var zone = Assert.Single(zones);
            // The zone has to hang directly under the TargetBay object, not merely exist somewhere
            // in the level.
            Assert.Equal("TargetBay", zone.Parent!.Name);
            Assert.True(zone.GetComponent<BoxCollider>()!.IsTrigger);

            var solids = new List<SceneObject>();
            // The pattern needs a collider that is present and not a trigger, so objects without
            // one are passed over along with the triggers.
            Collect(root, o => o.GetComponent<Collider>() is { IsTrigger: false }, solids);
            // A solid must carry a crash tag or the ground tag; one with any other tag fails here.
            Assert.All(solids, o => Assert.Contains(o.Tag, LevelTags.CrashTags.Append(LevelTags.Ground)));
            var pickups = new List<SceneObject>();
            Collect(root, o => o.GetComponent<ParkingCheckPointScript>() != null, pickups);
            Assert.All(pickups, p => Assert.True(p.GetComponent<BoxCollider>()!.IsTrigger));
        }
    }

    [Fact]
    public void Moving_barriers_are_kinematic_obstacles_and_the_floors_they_drive_on_are_ground()
    {
        // Totals over the whole set of levels, so that the last check can tell that movers and
        // floors occur at all. Without it the checks inside the loop would pass on levels that
        // have none.
        int movers = 0, floors = 0;
        for (int i = 0; i < Levels.Count; i++)
        {
            var root = LevelBuilder.Build(Levels[i], i);
            var found = new List<SceneObject>();
            Collect(root, o => o.GetComponent<TimedMover>() != null, found);
            // Every mover in the definition must be built exactly once.
            Assert.Equal(Levels[i].Movers.Count, found.Count);
            Assert.All(found, m =>
            {
                Assert.True(m.GetComponent<Rigidbody>()!.IsKinematic, $"{m.Name} of level {i + 1}");
                Assert.Contains(m.Tag, LevelTags.CrashTags);
                Assert.NotNull(m.GetComponent<Collider>());
            });
            movers += found.Count;
            var slabs = new List<SceneObject>();
            // The name alone is not enough: the object must also have a box collider to count as a
            // slab.
            Collect(root, o => o.Name == "Floor" && o.GetComponent<BoxCollider>() != null, slabs);
            // Each deck and each ramp gives one slab, so two decks and one ramp would need three.
            Assert.Equal(Levels[i].Decks.Count + Levels[i].Ramps.Count, slabs.Count);
            Assert.All(slabs, f => Assert.Equal(LevelTags.Ground, f.Tag));
            floors += slabs.Count;
            // The comparison works both ways: a night level must have the lighting and a day level
            // must not.
            Assert.Equal(Levels[i].Night, root.GetComponent<NightLighting>() != null);
        }
        // The new kinds of level are there to be played.
        Assert.True(movers >= 10 && floors >= 10, $"{movers} moving barriers, {floors} decks and ramps");
    }

    /// <summary>
    /// Gives one row per shipped car, so a car added to the file is tested without a change here
    /// and a failure shows its index.
    /// </summary>
    public static TheoryData<int> CarIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CarCatalog.Shipped().Cars.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(CarIndices))]
    public void Every_car_meets_the_car_model_contract_and_starts_clear_on_every_level(int carIndex)
    {
        var offer = CarCatalog.Shipped().Cars[carIndex];
        var car = CarModels.Build(offer.Definition);
        // The camera pivot and the camera are reached by child index, so the order in which the
        // model adds its children matters, not just their names.
        Assert.Equal(CarModels.CameraPivotName, car.GetChild(0)!.Name);
        Assert.NotNull(car.GetChild(2)!.GetComponent<Camera>());
        Assert.NotNull(car.FindChild(CarSelectionGameplayScript.BackCamName));
        Assert.NotNull(car.GetComponent<CarController>());
        var handler = car.GetComponent<Player_Handler>()!;
        // The index is checked against the material list before the next line uses it to look up
        // the paint.
        Assert.InRange(handler.matIndex, 0, handler.meshh!.Materials.Count - 1);
        Assert.Equal(offer.Definition.Paint, handler.meshh.Materials[handler.matIndex].Color);
        Assert.Equal("Player", car.Tag);

        var physics = offer.Definition.Physics;
        float lift = CarCatalog.Shipped().StartHeights()[carIndex];
        // The start height is that of the body's middle, so taking off half the body's height
        // gives its floor, which must stand more than 0.05 above the ground.
        Assert.True(lift - physics.BodySize.Y / 2f > 0.05f, $"{offer.Name}'s body sits on the ground.");
        for (int i = 0; i < Levels.Count; i++)
        {
            var level = LevelBuilder.Build(Levels[i], i);
            var (at, turn) = LevelCatalog.Placement(Levels[i]);
            // The level gets its placement before its solids are read, so that they are compared
            // with the car's start in the same space.
            level.Position = at;
            level.Rotation = turn;
            var (start, heading) = LevelCatalog.CarStart(Levels[i], lift);
            // The box takes half extents, hence half the body size.
            var body = new Obb(start, heading, physics.BodySize * 0.5f, offer.Name);
            foreach (var solid in Obb.Solids(level, o => o.Tag == LevelTags.Ground))
                Assert.False(body.Overlaps(solid), $"{offer.Name} starts inside {solid.Owner} on level {i + 1}.");
        }

        // The check itself sees a car dropped onto a parked one.
        var lot = LevelBuilder.Build(Levels[1], 1);
        // A control for the loop above: the box is put only 0.9 to the side and 1.5 along from a
        // parked car's centre and must overlap. A check that never reported an overlap would fail
        // here.
        var parked = Obb.Solids(lot).First(b => b.Owner.StartsWith("Parked", StringComparison.Ordinal));
        Assert.True(new Obb(parked.Center + new Vector3(0.9f, 0f, 1.5f), Quaternion.Identity, physics.BodySize * 0.5f, offer.Name).Overlaps(parked));
    }

    [Fact]
    public void The_line_up_has_thirteen_distinct_cars_with_prices_and_stats()
    {
        var log = new EngineLog { EchoToConsole = false };
        var cars = CarLoader.Load(CarLoader.DefaultPath, log);
        // Bad entries are logged and left out, so an empty log shows that none was dropped.
        Assert.Empty(log.Recent());
        Assert.Equal(13, cars.Count);
        Assert.Equal(13, cars.Select(c => c.Name).Distinct().Count());
        // Cars may share a style or a size, but not the whole combination of style, extras and
        // body size.
        Assert.Equal(13, cars.Select(c => (c.Definition.Style, c.Definition.Extras, c.Definition.Physics.BodySize)).Distinct().Count());
        // The first car costs no coins, and the ones after it must have a price.
        Assert.Equal(0, cars[0].Price);
        Assert.All(cars.Skip(1), c => Assert.True(c.Price > 0));
        Assert.All(CarCatalog.Shipped().Ratings(), s =>
        {
            Assert.InRange(s.TopSpeed, 10f, 100f);
            Assert.InRange(s.Acceleration, 10f, 100f);
            Assert.InRange(s.Handling, 10f, 100f);
            Assert.InRange(s.Braking, 10f, 100f);
        });
        Assert.Equal(13, CarCatalog.Shipped().IsRequireMatPanel().Length);
    }

    /// <summary>
    /// Walks the tree depth first, the root included, and adds the matches to the caller's list
    /// without clearing it.
    /// </summary>
    private static void Collect(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (match(o)) into.Add(o);
        foreach (var c in o.Children) Collect(c, match, into);
    }
}
