/*
 * Adds the optional fittings to a car's model, each flag tested on its own so that fittings
 * combine freely. Positions come from the car's frame and the roof fractions of its style, so a
 * fitting follows the body's size without numbers per car. Roof fittings stand on RoofTop, the
 * wing on the waist, and the bull bar and spare wheel hang beyond the car's ends.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

// Fittings on top of the body style: roof rack, rear wing, taxi sign, light bar, bull bar, spare wheel.
public static partial class CarModels
{
    private static void BuildExtras(ModelKit kit, CarFrame f, CarMaterials m, CarExtras extras)
    {
        var p = f.Profile;
        float hw = f.Width / 2f;
        float zr0 = f.Z(p.RoofRear), zr1 = f.Z(p.RoofFront), roof = f.RoofTop;
        float roofMid = (zr0 + zr1) / 2f;

        if (extras.HasFlag(CarExtras.RoofRack))
        {
            Pair((side, s) => Extent(kit, "RackRail" + s, new Vector3(side * (hw * 0.8f), roof, zr0 + 0.05f),
                new Vector3(side * (hw * 0.8f - 0.05f), roof + 0.09f, zr1 - 0.05f), m.Chrome));
            for (int i = 0; i < 3; i++)
            {
                // Spaces three bars evenly, the outer two 0.2 inside the roof's ends. A roof from
                // -1.0 to 0.6 gives -0.8, -0.2 and 0.4.
                float z = zr0 + 0.2f + i * (zr1 - zr0 - 0.4f) / 2f;
                Across(kit, "RackBar" + i, hw * 0.8f, roof + 0.06f, roof + 0.1f, z - 0.03f, z + 0.03f, m.Dark);
            }
        }
        if (extras.HasFlag(CarExtras.Spoiler))
        {
            float z = f.Rear + 0.25f;
            Pair((side, s) => Extent(kit, "WingPost" + s, new Vector3(side * (hw * 0.6f), f.Waist, z - 0.04f),
                new Vector3(side * (hw * 0.6f - 0.06f), f.Waist + 0.2f, z + 0.04f), m.Trim));
            // The wing's underside is at the height of the post tops, Waist + 0.2; change both
            // together or the wing floats or sinks.
            Across(kit, "Wing", hw * 0.95f, f.Waist + 0.2f, f.Waist + 0.25f, z - 0.16f, z + 0.12f, m.Paint);
        }
        if (extras.HasFlag(CarExtras.TaxiSign))
        {
            Across(kit, "TaxiSign", 0.3f, roof, roof + 0.18f, roofMid - 0.12f, roofMid + 0.12f,
                new Material("TaxiSign", new Vector4(1f, 0.85f, 0.2f, 1f)) { Emission = new Vector3(0.5f, 0.4f, 0.05f) });
            // The band is 0.005 larger than the sign on each side, so it shows around it instead
            // of being hidden inside.
            Across(kit, "TaxiBand", 0.305f, roof + 0.06f, roof + 0.1f, roofMid - 0.125f, roofMid + 0.125f, m.Dark);
        }
        if (extras.HasFlag(CarExtras.LightBar))
        {
            Across(kit, "LightBarBase", 0.6f, roof, roof + 0.04f, roofMid - 0.12f, roofMid + 0.12f, m.Dark);
            Extent(kit, "LightBarRed", new Vector3(-0.58f, roof + 0.04f, roofMid - 0.1f), new Vector3(-0.02f, roof + 0.15f, roofMid + 0.1f),
                new Material("LightBarRed", new Vector4(1f, 0.1f, 0.1f, 1f)) { Emission = new Vector3(0.9f, 0.05f, 0.05f) });
            Extent(kit, "LightBarBlue", new Vector3(0.02f, roof + 0.04f, roofMid - 0.1f), new Vector3(0.58f, roof + 0.15f, roofMid + 0.1f),
                new Material("LightBarBlue", new Vector4(0.15f, 0.3f, 1f, 1f)) { Emission = new Vector3(0.05f, 0.15f, 0.9f) });
        }
        if (extras.HasFlag(CarExtras.BullBar))
        {
            // Puts the bars 0.03 to 0.09 ahead of the front bumper's face.
            float z = f.Front + 0.06f;
            Across(kit, "BullBarTop", hw * 0.7f, f.Waist - 0.08f, f.Waist - 0.02f, z - 0.03f, z + 0.03f, m.Chrome);
            Across(kit, "BullBarLow", hw * 0.75f, f.Sill + 0.08f, f.Sill + 0.14f, z - 0.03f, z + 0.03f, m.Chrome);
            Pair((side, s) => Extent(kit, "BullBarPost" + s, new Vector3(side * hw * 0.5f, f.Sill + 0.08f, z - 0.03f),
                new Vector3(side * (hw * 0.5f - 0.06f), f.Waist - 0.02f, z + 0.03f), m.Chrome));
        }
        if (extras.HasFlag(CarExtras.SpareWheel))
        {
            // The spare is 95% of a road wheel's diameter: 0.76 against 0.8 for a wheel radius of
            // 0.4.
            float d = f.WheelRadius * 1.9f;
            float y = (f.ArchTop + f.Waist) / 2f + 0.05f;
            // A cylinder's length runs along its y axis, so the quarter turn about x points it
            // along the car. The tyre ends at Rear - 0.21 and the rim at Rear - 0.22, leaving the
            // rim just visible.
            kit.Cylinder("SpareTyre", new Vector3(0f, y, f.Rear - 0.1f), new Vector3(d, 0.22f, d), m.Tyre, new Vector3(90f, 0f, 0f));
            kit.Cylinder("SpareRim", new Vector3(0f, y, f.Rear - 0.2f), new Vector3(d * 0.55f, 0.04f, d * 0.55f), m.Rim, new Vector3(90f, 0f, 0f));
        }
    }
}
