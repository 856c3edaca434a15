using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

/// <summary>
/// Reads the car file. A car entry that is not well formed or describes an impossible car is
/// reported on the log with its name and the reason and left out; the line-up goes on with the
/// valid cars. A file that cannot be used at all leaves the line-up with the built-in saloon, so
/// there is always a car to drive.
/// </summary>
public static class CarLoader
{
    public const int CurrentFormat = 1;

    /// <summary>The car file that ships with the game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "cars", "cars.json");

    /// <summary>The cars of the file at <paramref name="path"/>, in file order; never empty.</summary>
    public static List<CarOffer> Load(string path, EngineLog? log)
    {
        string text;
        try { text = ContentJson.ReadFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback(Path.GetFileName(path), $"cannot be read ({e.Message})", log);
        }
        return Parse(text, Path.GetFileName(path), log);
    }

    /// <summary>The cars of JSON text; <paramref name="source"/> names the file in log lines.</summary>
    public static List<CarOffer> Parse(string json, string source, EngineLog? log)
    {
        var entries = ContentEntries.Read<CarEntry>(json, source, "cars", CurrentFormat, "Cars", "car", Check, log, out var problem);
        if (entries == null) return Fallback(source, problem!, log);
        if (entries.Count == 0) return Fallback(source, "has no usable car", log);
        var offers = new List<CarOffer>(entries.Count);
        foreach (var entry in entries) offers.Add(ToOffer(entry));
        return offers;
    }

    private static List<string> Check(CarEntry car, IReadOnlyList<CarEntry> kept)
    {
        var problems = CarValidator.Check(car);
        foreach (var k in kept)
            if (k.Name == car.Name)
            {
                problems.Add("another car has the same name");
                break;
            }
        return problems;
    }

    private static List<CarOffer> Fallback(string source, string reason, EngineLog? log)
    {
        log?.Error($"Cars: {source} {reason}. Only the built-in saloon can be driven.");
        return new List<CarOffer> { new(CarLineup.Sedan, "", 0, 0, true) };
    }

    /// <summary>A checked entry as the car it describes.</summary>
    internal static CarOffer ToOffer(CarEntry e)
    {
        var paint = e.Paint!;
        var def = new CarDefinition
        {
            Name = e.Name!,
            Style = Enum.Parse<CarBodyStyle>(e.Body!.Style!, ignoreCase: true),
            Extras = ExtrasOf(e.Body.Extras),
            Paint = Colour(paint.Body!),
            Physics = PhysicsOf(e.Build!, e.Physics ?? new CarPhysicsEntry()),
        };
        if (paint.Trim != null) def = def with { Trim = Colour(paint.Trim) };
        if (paint.Rim != null) def = def with { Rim = Colour(paint.Rim) };
        if (paint.Glass != null) def = def with { Glass = Colour(paint.Glass) };
        var prices = e.Prices ?? new CarPricesEntry();
        return new CarOffer(def, e.Description ?? "", prices.Coins, prices.Cash, paint.Paintable);
    }

    /// <summary>
    /// The physical build from the body box, mass, axles and wheels. Unless given outright, the
    /// wheel mounts are placed so the body's floor stands at the clearance above the ground once
    /// the springs have taken the car's weight.
    /// </summary>
    private static CarPhysicsSettings PhysicsOf(CarBuildEntry b, CarPhysicsEntry t)
    {
        var d = CarPhysicsSettings.Default;
        float height = b.Height!.Value, mass = b.Mass!.Value, wheelRadius = b.WheelRadius!.Value;
        float mount;
        if (b.MountHeight is { } given) mount = given;
        else
        {
            float sag = mass * 9.81f / 4f / t.Spring;
            float travel = MathF.Max(0f, d.SuspensionDistance - sag);
            mount = -(height * 0.5f + b.Clearance!.Value - travel - wheelRadius);
        }
        return d with
        {
            BodySize = new Vector3(b.Width!.Value, height, b.Length!.Value),
            Mass = mass,
            CenterOfMass = new Vector3(0f, b.CentreOfMassHeight ?? -height * 0.32f, 0.05f),
            HalfTrack = b.HalfTrack,
            FrontAxle = b.FrontAxle!.Value,
            RearAxle = b.RearAxle!.Value,
            MountHeight = mount,
            WheelRadius = wheelRadius,
            WheelMass = b.WheelMass ?? 16f + wheelRadius * 15f,
            SuspensionSpring = t.Spring,
            SuspensionDamper = t.Damper,
            MotorRpmLimit = t.MotorRpmLimit,
        };
    }

    private static CarExtras ExtrasOf(List<string>? names)
    {
        var extras = CarExtras.None;
        foreach (var name in names ?? new List<string>()) extras |= Enum.Parse<CarExtras>(name, ignoreCase: true);
        return extras;
    }

    private static Vector4 Colour(float[] rgb) => new(rgb[0], rgb[1], rgb[2], 1f);
}
