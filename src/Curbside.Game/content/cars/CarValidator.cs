/*
 * Turns a car entry into a list of readable problems, empty when the entry passes. Check hands one
 * list through the body, build, tuning, paint and price checks, which append to it instead of
 * throwing, so one pass reports faults from several sections together. A missing body, build or
 * paint adds one problem and skips that section's fields, while missing tuning or prices are
 * checked as default entries. The entry itself is left unchanged, so those defaults are not
 * written back to it.
 */
using System.Globalization;

namespace Curbside.Game.Content.Cars;

/// <summary>Checks a car entry for what would make the car unbuildable or undrivable.</summary>
internal static class CarValidator
{
    /// <summary>
    /// Matched exactly, case included: "SUV" is refused. The array also supplies the choices listed
    /// in the problem text.
    /// </summary>
    public static readonly string[] Styles = { "sedan", "hatchback", "suv", "pickup", "coupe", "van" };

    public static readonly string[] Extras = { "roofRack", "spoiler", "taxiSign", "lightBar", "bullBar", "spareWheel" };

    public static List<string> Check(CarEntry car)
    {
        var p = new List<string>();
        if (string.IsNullOrWhiteSpace(car.Name)) p.Add("name is missing");
        CheckBody(car.Body, p);
        CheckBuild(car.Build, p);
        // The defaults (35000, 4000 and 600) lie inside the ranges below, so leaving the section
        // out adds no problem.
        var t = car.Physics ?? new CarPhysicsEntry();
        Range("physics.spring", t.Spring, 5000f, 200000f, p);
        Range("physics.damper", t.Damper, 100f, 50000f, p);
        Range("physics.motorRpmLimit", t.MotorRpmLimit, 50f, 3000f, p);
        CheckPaint(car.Paint, p);
        var prices = car.Prices ?? new CarPricesEntry();
        if (prices.Coins < 0) p.Add("prices.coins is negative");
        if (prices.Cash < 0) p.Add("prices.cash is negative");
        return p;
    }

    private static void CheckBody(CarBodyEntry? body, List<string> p)
    {
        if (body == null)
        {
            p.Add("body is missing");
            return;
        }
        if (!Styles.Contains(body.Style)) p.Add($"body.style \"{body.Style}\" is not one of {string.Join(", ", Styles)}");
        foreach (var extra in body.Extras ?? new List<string>())
            if (!Extras.Contains(extra)) p.Add($"body.extras \"{extra}\" is not one of {string.Join(", ", Extras)}");
    }

    private static void CheckBuild(CarBuildEntry? b, List<string> p)
    {
        if (b == null)
        {
            p.Add("build is missing");
            return;
        }
        Required("build.width", b.Width, 1f, 3f, p);
        Required("build.height", b.Height, 0.8f, 3f, p);
        Required("build.length", b.Length, 2f, 8f, p);
        Required("build.mass", b.Mass, 300f, 8000f, p);
        Required("build.frontAxle", b.FrontAxle, 0.3f, 4f, p);
        Required("build.rearAxle", b.RearAxle, -4f, -0.3f, p);
        Required("build.wheelRadius", b.WheelRadius, 0.15f, 0.7f, p);
        Range("build.halfTrack", b.HalfTrack, 0.4f, 1.5f, p);
        // A width of 1.8 allows a half track up to 0.9. Without a width the test is skipped, as
        // Required has already reported it.
        if (b.Width is { } w && b.HalfTrack > w / 2f) p.Add("build.halfTrack puts the wheels outside the body's width");
        // Axles are measured from the body's middle: a length of 4 keeps them within -2 to 2.
        if (b.Length is { } l && (b.FrontAxle > l / 2f || b.RearAxle < -l / 2f)) p.Add("build axles lie outside the body's length");
        if (b.Clearance is { } c) Range("build.clearance", c, 0.02f, 0.6f, p);
        if (b.MountHeight is { } m) Range("build.mountHeight", m, -2f, 0.5f, p);
        // Equal null tests mean both are set or both are absent, and either case is a problem.
        if ((b.Clearance == null) == (b.MountHeight == null)) p.Add("build needs either a clearance or a mountHeight (one of them)");
        if (b.CentreOfMassHeight is { } com) Range("build.centreOfMassHeight", com, -1.5f, 0.5f, p);
        if (b.WheelMass is { } wm) Range("build.wheelMass", wm, 2f, 200f, p);
    }

    private static void CheckPaint(CarPaintEntry? paint, List<string> p)
    {
        if (paint == null)
        {
            p.Add("paint is missing");
            return;
        }
        if (paint.Body == null) p.Add("paint.body is missing");
        // Colour passes over null, so a missing body colour is reported once.
        Colour("paint.body", paint.Body, p);
        Colour("paint.trim", paint.Trim, p);
        Colour("paint.rim", paint.Rim, p);
        Colour("paint.glass", paint.Glass, p);
    }

    private static void Colour(string what, float[]? rgb, List<string> p)
    {
        if (rgb == null) return;
        bool inRange = rgb.Length == 3;
        foreach (float v in rgb) inRange &= v >= 0f && v <= 1f;
        if (!inRange) p.Add($"{what} must be [red, green, blue], each 0 to 1");
    }

    private static void Required(string what, float? value, float min, float max, List<string> p)
    {
        if (value is not { } v) p.Add($"{what} is missing");
        else Range(what, v, min, max, p);
    }

    private static void Range(string what, float value, float min, float max, List<string> p)
    {
        // Negating the in-range test also catches NaN, which fails every comparison; both limits
        // are allowed values.
        if (!(value >= min && value <= max)) p.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {value} is outside {min} to {max}"));
    }
}
