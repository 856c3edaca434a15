/*
 * Holds the materials for one level: LevelBuilder.Build makes a new palette per call and passes it
 * to the methods that build the parts. Parts using the same field share one Material object, so
 * changing it at run time changes them all, but not another built level. Colours that come from
 * level data go through OfColor, which fills a cache as the build proceeds.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelColors;

namespace Curbside.Game.Content;

/// <summary>The materials of one built level, shared by its parts.</summary>
internal sealed class LevelPalette
{
    public readonly Material Asphalt = new("Asphalt", Rgb(0.2f, 0.205f, 0.215f));
    public readonly Material AsphaltPatch = new("AsphaltPatch", Rgb(0.235f, 0.24f, 0.25f));
    public readonly Material Concrete = new("Concrete", Rgb(0.58f, 0.58f, 0.56f));
    public readonly Material Grass = new("Grass", Rgb(0.3f, 0.48f, 0.24f));
    public readonly Material Kerbside = new("Kerbside", Rgb(0.66f, 0.65f, 0.62f));
    public readonly Material LineWhite = new("LineWhite", White);
    public readonly Material LineYellow = new("LineYellow", Yellow);
    public readonly Material KerbRed = new("KerbRed", Rgb(0.78f, 0.14f, 0.12f));
    public readonly Material KerbWhite = new("KerbWhite", Rgb(0.9f, 0.9f, 0.88f));
    public readonly Material WallConcrete = new("WallConcrete", Rgb(0.68f, 0.67f, 0.63f));
    public readonly Material WallStripe = new("WallStripe", Rgb(0.95f, 0.75f, 0.12f));
    public readonly Material ConeOrange = new("ConeOrange", Rgb(0.98f, 0.42f, 0.06f));
    public readonly Material ConeBand = new("ConeBand", Rgb(0.96f, 0.96f, 0.94f));
    public readonly Material ConeBase = new("ConeBase", Rgb(0.12f, 0.12f, 0.13f));
    public readonly Material BarrierRed = new("BarrierRed", Rgb(0.85f, 0.12f, 0.1f));
    public readonly Material BarrierWhite = new("BarrierWhite", Rgb(0.95f, 0.95f, 0.93f));
    public readonly Material Metal = new("Metal", Rgb(0.45f, 0.47f, 0.5f));
    public readonly Material Wood = new("Wood", Rgb(0.62f, 0.44f, 0.24f));
    public readonly Material WoodDark = new("WoodDark", Rgb(0.42f, 0.28f, 0.14f));
    public readonly Material Checker = new("Checker", Rgb(0.1f, 0.1f, 0.11f));
    /// <summary>
    /// Built with Vector4 directly because Rgb fixes alpha at 1, and this fill needs 0.45.
    /// </summary>
    public readonly Material TargetFill = new("TargetFill", new Vector4(0.18f, 0.85f, 0.38f, 0.45f)) { Emission = new Vector3(0.04f, 0.3f, 0.1f) };
    public readonly Material TargetGlow = new("TargetGlow", new Vector4(0.45f, 1f, 0.55f, 0.8f)) { Emission = new Vector3(0.25f, 0.8f, 0.35f) };
    public readonly Material TargetFrame = new("TargetFrame", Rgb(1f, 0.82f, 0.1f)) { Emission = new Vector3(0.35f, 0.26f, 0.02f) };
    public readonly Material TargetArrow = new("TargetArrow", Rgb(0.2f, 0.95f, 0.42f)) { Emission = new Vector3(0.08f, 0.45f, 0.16f) };
    /// <summary>
    /// The Stop materials repeat the Target set's four roles with the same alphas, 0.45 for the
    /// fill and 0.8 for the glow, but in blues and near-white so the two sets can be told apart.
    /// </summary>
    public readonly Material StopFill = new("StopFill", new Vector4(0.15f, 0.55f, 1f, 0.45f)) { Emission = new Vector3(0.03f, 0.15f, 0.35f) };
    public readonly Material StopGlow = new("StopGlow", new Vector4(0.5f, 0.8f, 1f, 0.8f)) { Emission = new Vector3(0.25f, 0.5f, 0.9f) };
    public readonly Material StopFrame = new("StopFrame", Rgb(0.95f, 0.95f, 1f)) { Emission = new Vector3(0.3f, 0.3f, 0.35f) };
    public readonly Material StopArrow = new("StopArrow", Rgb(0.25f, 0.65f, 1f)) { Emission = new Vector3(0.08f, 0.25f, 0.5f) };

    public readonly Material TunnelGlass = new("TunnelGlass", new Vector4(0.35f, 0.5f, 0.6f, 0.35f));
    /// <summary>
    /// Differs from LampDark mainly by its emission; LampDark sets none.
    /// </summary>
    public readonly Material LampLit = new("LampLit", Rgb(1f, 0.93f, 0.75f)) { Emission = new Vector3(1f, 0.86f, 0.55f) };
    public readonly Material LampDark = new("LampDark", Rgb(0.85f, 0.85f, 0.8f));
    public readonly Material GateArm = new("GateArm", Rgb(0.95f, 0.95f, 0.93f));

    /// <summary>
    /// Keys compare by exact float equality, alpha included. The name "red" has red 0.78 while
    /// "#c71f1a" gives 199/255, about 0.7804, so they get separate materials.
    /// </summary>
    private readonly Dictionary<Vector4, Material> byColor = new();

    /// <summary>A material of a colour from a file, made once per level.</summary>
    public Material OfColor(Vector4 color, string name)
    {
        // The name counts only when the colour is new; a later call with the same colour and
        // another name returns the first material under its first name.
        if (!byColor.TryGetValue(color, out var m)) byColor[color] = m = new Material(name, color);
        return m;
    }

    /// <summary>
    /// Matching is case-sensitive, and whatever is not listed gets Asphalt: "asphalt" itself, but
    /// also "Grass" with a capital, and "paint", whose colour is not passed in here.
    /// </summary>
    public Material Surface(string kind) => kind switch
    {
        "concrete" => Concrete,
        "grass" => Grass,
        "kerbside" => Kerbside,
        _ => Asphalt,
    };
}
