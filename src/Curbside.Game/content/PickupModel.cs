/*
 * Builds a pickup zone from a level's pickup entry, whose colour name decides the tint, the
 * token's shape and the object's tag. Build makes three materials from the tint, lays two flat
 * discs on the ground, hangs the token on a child that spins by itself, and last adds the
 * checkpoint script and its trigger box to the zone. Keeping the spin on the child leaves the
 * discs and the trigger still.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

/// <summary>
/// A coloured pickup zone: a glowing ring on the ground and a spinning token above it (a heart for
/// the heart colours, a coin for the coin colours), with a trigger box tagged with its colour.
/// </summary>
internal static class PickupModel
{
    public const float ZoneHeight = 2.2f;

    /// <summary>
    /// Matches exact, case-sensitive names, as Tint does; any other name gets a coin.
    /// </summary>
    public static bool ShowsHeart(string color) => color is "Blue" or "Purple" or "Yellow";

    /// <summary>
    /// An unlisted name gives white rather than an error, though the zone is still tagged with that
    /// name.
    /// </summary>
    public static Vector4 Tint(string color) => color switch
    {
        "Blue" => LevelColors.Rgb(0.2f, 0.45f, 1f),
        "Purple" => LevelColors.Rgb(0.7f, 0.3f, 0.95f),
        "Yellow" => LevelColors.Rgb(1f, 0.85f, 0.15f),
        "Green" => LevelColors.Rgb(0.2f, 0.9f, 0.35f),
        "Red" => LevelColors.Rgb(1f, 0.22f, 0.2f),
        _ => LevelColors.White,
    };

    public static SceneObject Build(SceneObject parent, string name, Vector3 at, LevelPickup pickup)
    {
        var tint = Tint(pickup.Color);
        var glow = new Vector3(tint.X, tint.Y, tint.Z) * 0.45f;
        var ring = new Material(pickup.Color + "Ring", tint with { W = 0.85f }) { Emission = glow };
        var inner = new Material(pickup.Color + "Disc", tint with { W = 0.28f }) { Emission = glow * 0.5f };
        var token = new Material(pickup.Color + "Token", tint) { Emission = glow };
        float d = pickup.Size;

        var zone = Group(parent, name, at, tag: pickup.Color);
        Shape(zone, "Ring", MeshShape.Cylinder, new Vector3(0f, LevelHeights.Highlight, 0f), new Vector3(d, 0.012f, d), ring, shadows: false);
        // Narrower than the ring by 0.35 m, so a rim of 0.175 m of the stronger colour shows
        // around the fainter disc.
        Shape(zone, "Disc", MeshShape.Cylinder, new Vector3(0f, LevelHeights.Frame, 0f), new Vector3(d - 0.35f, 0.012f, d - 0.35f), inner, shadows: false);
        var spin = Group(zone, "Token", new Vector3(0f, 1.5f, 0f));
        spin.AddComponent(new Spinner { DegreesPerSecond = 120f, BobHeight = 0.18f });
        if (ShowsHeart(pickup.Color))
        {
            // Two lobes and a point turned 45 degrees make a heart that reads from any side.
            Shape(spin, "LobeL", MeshShape.Sphere, new Vector3(-0.17f, 0.12f, 0f), new Vector3(0.4f, 0.4f, 0.25f), token);
            Shape(spin, "LobeR", MeshShape.Sphere, new Vector3(0.17f, 0.12f, 0f), new Vector3(0.4f, 0.4f, 0.25f), token);
            Shape(spin, "Point", MeshShape.Box, new Vector3(0f, -0.06f, 0f), new Vector3(0.4f, 0.4f, 0.24f), token, new Vector3(0f, 0f, 45f));
        }
        else
        {
            // The quarter turn about X stands the coin on its edge, so its faces come round as the
            // token spins.
            Shape(spin, "Coin", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.1f, 0.62f), token, new Vector3(90f, 0f, 0f));
            // 2 cm thicker than the coin, so it stands out 1 cm on both faces and is not buried
            // inside.
            Shape(spin, "CoinFace", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.4f, 0.12f, 0.4f), ring, new Vector3(90f, 0f, 0f));
        }
        zone.AddComponent(new ParkingCheckPointScript { starParticles = EffectModels.StarBurst });
        // A trigger detects a car without blocking it. For a size of 4 the box is 3.2 m a side, so
        // its sides lie within the ring's 2 m radius and a car touching just the rim there does
        // not count yet.
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(d * 0.8f, ZoneHeight, d * 0.8f), Center = new Vector3(0f, ZoneHeight * 0.5f, 0f) });
        return zone;
    }
}
