/*
 * Builds the car's body out of boxes and slabs placed in the car's own space. BuildBody lays the
 * shell and the lower pieces around the wheels, then passes the same kit, frame and materials to
 * BuildCabin, BuildFace and BuildFlankDetails. The cabin and the door seams turn the style
 * profile's length fractions into positions, while the faces hang on the shell ends that BuildBody
 * works out. Only the shell's renderer goes back to the caller.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

// The body: the painted shell with open wheel arches, bumpers, the glasshouse of the style with
// its pillars and roof, and the small parts that make it read as a car.
public static partial class CarModels
{
    private const float BumperDepth = 0.14f;
    private const float ArchGap = 0.08f;

    /// <summary>Builds the body under <paramref name="kit"/>; returns the shell's renderer, which holds the paint.</summary>
    private static MeshRenderer BuildBody(ModelKit kit, CarFrame f, CarMaterials m)
    {
        float hw = f.Width / 2f, r = f.WheelRadius;
        // The shell stops 0.084 short of each end of the car and the bumpers are 0.14 deep, so
        // shell and bumper overlap by 0.056 and leave no gap.
        float shellFront = f.Front - BumperDepth * 0.6f, shellRear = f.Rear + BumperDepth * 0.6f;

        // The full-length shell starts at the arch tops. Below it, sills, nose and tail each stop
        // a wheel radius plus ArchGap from the axle, which leaves the openings: 0.96 long for a
        // 0.4 wheel.
        var shell = Across(kit, "Shell", hw, f.ArchTop, f.Waist, shellRear, shellFront, m.Paint);
        Across(kit, "Sills", hw * 0.97f, f.Sill, f.ArchTop, f.RearAxle + r + ArchGap, f.FrontAxle - r - ArchGap, m.Paint);
        // Extent uses the absolute size, so an arch reaching past the shell end would still
        // produce a box; this test prevents that and drops slivers. With the SUV's numbers, 2.216
        // - (1.45 + 0.4 + 0.08) = 0.286, so the nose is built.
        if (shellFront - (f.FrontAxle + r + ArchGap) > 0.02f)
            Across(kit, "Nose", hw * 0.98f, f.Sill + 0.05f, f.ArchTop, f.FrontAxle + r + ArchGap, shellFront, m.Paint);
        if ((f.RearAxle - r - ArchGap) - shellRear > 0.02f)
            Across(kit, "Tail", hw * 0.98f, f.Sill + 0.05f, f.ArchTop, shellRear, f.RearAxle - r - ArchGap, m.Paint);
        Across(kit, "BumperFront", hw * 0.99f, f.Sill - 0.03f, f.Sill + 0.28f, f.Front - BumperDepth, f.Front, m.Trim);
        Across(kit, "BumperRear", hw * 0.99f, f.Sill - 0.03f, f.Sill + 0.28f, f.Rear, f.Rear + BumperDepth, m.Trim);
        // Dark liners behind the wheels, so the arches read as openings.
        foreach (var (axle, name) in new[] { (f.FrontAxle, "ArchFront"), (f.RearAxle, "ArchRear") })
            Across(kit, name, hw * 0.9f, f.WheelY, f.ArchTop - 0.004f, axle - r - ArchGap, axle + r + ArchGap, m.Dark);
        // A trim line along each flank at the waist.
        Across(kit, "WaistLine", hw + 0.006f, f.Waist - 0.07f, f.Waist - 0.045f, shellRear + 0.15f, shellFront - 0.2f, m.Trim);

        BuildCabin(kit, f, m);
        BuildFace(kit, f, m, shellFront, shellRear);
        BuildFlankDetails(kit, f, m);
        return shell;
    }

    private static void BuildCabin(ModelKit kit, CarFrame f, CarMaterials m)
    {
        var p = f.Profile;
        float hw = f.Width / 2f, gw = f.Width * 0.86f;
        float zc0 = f.Z(p.CabinRear), zr0 = f.Z(p.RoofRear), zr1 = f.Z(p.RoofFront), zc1 = f.Z(p.CabinFront);
        float roofBase = f.RoofTop - 0.07f;

        Across(kit, "Glasshouse", gw / 2f, f.Waist, roofBase, zr0, zr1, m.Glass);
        // The upright glasshouse spans only the roof's length; the sloping glass runs from the
        // roof's ends down to the cabin's ends at the waist. Slab adds nothing when its two points
        // are less than 0.01 apart.
        Slab(kit, "Windscreen", 0f, gw, 0.05f, new Vector2(zr1, roofBase), new Vector2(zc1, f.Waist), m.Glass);
        Slab(kit, "RearGlass", 0f, gw, 0.05f, new Vector2(zr0, roofBase), new Vector2(zc0, f.Waist), m.Glass);
        Across(kit, "Roof", hw * 0.88f, roofBase, f.RoofTop, zr0 - 0.03f, zr1 + 0.03f, m.Paint);

        // Pillars frame the glass: along the windscreen, the rear glass, and one between the doors.
        float pillarX = gw / 2f + 0.01f;
        Pair((side, s) =>
        {
            Slab(kit, "PillarA" + s, side * pillarX, 0.07f, 0.07f, new Vector2(zr1, roofBase), new Vector2(zc1, f.Waist), m.Paint);
            Slab(kit, "PillarC" + s, side * pillarX, 0.09f, 0.07f, new Vector2(zr0, roofBase), new Vector2(zc0, f.Waist), m.Paint);
            // For closed bodies 0.48 must match doorSplit in BuildFlankDetails, so that the pillar
            // stands above the middle door seam.
            float zb = zr0 + (zr1 - zr0) * (p.OpenBed ? 0.5f : 0.48f);
            // On the left side the first corner has the larger x; Extent accepts corners in either
            // order.
            Extent(kit, "PillarB" + s, new Vector3(side * (pillarX - 0.03f), f.Waist, zb - 0.05f),
                new Vector3(side * (pillarX + 0.03f), roofBase, zb + 0.05f), m.Paint);
        });

        // Seen from the driver's seat.
        Across(kit, "Dashboard", gw / 2f - 0.03f, f.Waist - 0.02f, f.Waist + 0.12f, zr1 - 0.05f, zr1 + 0.18f, m.Dark);

        // The bed's top is 0.004 above the waist, so it does not share a plane with the shell's
        // top and shows as a dark opening.
        if (p.OpenBed)
            Across(kit, "LoadBed", hw * 0.86f, f.Waist - 0.38f, f.Waist + 0.004f, f.Rear + 0.16f, zc0 - 0.06f, m.Dark);
    }

    // Front and rear faces: grille, number plates.
    private static void BuildFace(ModelKit kit, CarFrame f, CarMaterials m, float shellFront, float shellRear)
    {
        float hw = f.Width / 2f;
        float grilleTop = f.Waist - 0.06f, grilleBottom = f.ArchTop - 0.12f;
        Across(kit, "Grille", hw * 0.42f, grilleBottom, grilleTop, shellFront - 0.01f, shellFront + 0.02f, m.Dark);
        Across(kit, "PlateFront", 0.24f, f.Sill + 0.06f, f.Sill + 0.2f, f.Front - 0.01f, f.Front + 0.012f, m.Plate);
        // The rear bumper ends at Sill + 0.28, so this plate sits above it on the shell, not on
        // the bumper as in front. It reaches 0.004 further back than its frame, which keeps the
        // frame from covering it.
        Across(kit, "PlateRear", 0.24f, f.Sill + 0.34f, f.Sill + 0.48f, shellRear - 0.012f, shellRear + 0.01f, m.Plate);
        Across(kit, "PlateRearFrame", 0.26f, f.Sill + 0.32f, f.Sill + 0.5f, shellRear - 0.008f, shellRear + 0.01f, m.Dark);
    }

    // Mirrors, door seams and handles.
    private static void BuildFlankDetails(ModelKit kit, CarFrame f, CarMaterials m)
    {
        var p = f.Profile;
        float hw = f.Width / 2f;
        float zc1 = f.Z(p.CabinFront), zr0 = f.Z(p.RoofRear), zr1 = f.Z(p.RoofFront);
        float doorSplit = zr0 + (zr1 - zr0) * 0.48f;
        Pair((side, s) =>
        {
            Extent(kit, "Mirror" + s, new Vector3(side * hw, f.Waist, zc1 - 0.22f), new Vector3(side * (hw + 0.16f), f.Waist + 0.13f, zc1 - 0.08f), m.Trim);
            // Seams end 0.01 below the waist trim line, whose lower edge is at Waist - 0.07.
            float seamTop = f.Waist - 0.08f, seamBottom = f.Sill + 0.04f;
            foreach (var (z, n) in new[] { (zc1 - 0.02f, "Front"), (doorSplit, "Mid") })
                Extent(kit, "DoorSeam" + n + s, new Vector3(side * (hw - 0.01f), seamBottom, z - 0.01f), new Vector3(side * (hw + 0.006f), seamTop, z + 0.01f), m.Dark);
            // The extra seam at the roof's rear end needs a closed body with more than 0.9 of
            // length behind that point.
            if (!p.OpenBed && zr0 - f.Rear > 0.9f)
                Extent(kit, "DoorSeamRear" + s, new Vector3(side * (hw - 0.01f), seamBottom, zr0 - 0.01f), new Vector3(side * (hw + 0.006f), seamTop, zr0 + 0.01f), m.Dark);
            foreach (var (z, n) in new[] { (doorSplit - 0.2f, "Front"), (zr0 + 0.12f, "Rear") })
                Extent(kit, "Handle" + n + s, new Vector3(side * hw, seamTop - 0.1f, z - 0.09f), new Vector3(side * (hw + 0.02f), seamTop - 0.06f, z + 0.09f), m.Chrome);
        });
    }
}
