/*
 * Builds two particle effects as scene objects made of small boxes. StarBurst and Confetti work in
 * the same order: make a root, add the boxes at its origin through a ModelKit, attach a
 * BurstEffect with speeds and lifetime, then call UsePieces with a fixed seed. The star burst is
 * returned without a parent, while the confetti hangs under one and starts inactive, so it has to
 * be activated to be seen.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Content;

/// <summary>The gameplay's particle effects: the star burst of a pickup and the confetti over a parked car.</summary>
public static class EffectModels
{
    private static readonly Vector4[] ConfettiColors =
    {
        new(1f, 0.25f, 0.3f, 1f), new(1f, 0.8f, 0.15f, 1f), new(0.25f, 0.8f, 0.35f, 1f),
        new(0.25f, 0.55f, 1f, 1f), new(0.85f, 0.35f, 1f, 1f), new(1f, 1f, 1f, 1f),
    };

    /// <summary>A one-second burst of gold stars, made detached at the origin.</summary>
    public static SceneObject StarBurst()
    {
        var root = new SceneObject("StarBurst");
        var gold = new Material("Star", new Vector4(1f, 0.86f, 0.25f, 1f)) { Emission = new Vector3(0.9f, 0.7f, 0.15f) };
        var kit = ModelKit.On(root);
        for (int i = 0; i < 16; i++)
        {
            kit.Box("Star" + i, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.06f), gold, new Vector3(0f, 0f, 45f));
            // Last is the box just added, so its shadow has to be switched off here, inside the
            // loop.
            kit.Last!.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        var burst = root.AddComponent(new BurstEffect { MinSpeed = 2.5f, MaxSpeed = 5.5f, Upward = 0.55f, Gravity = 4f, Lifetime = ParkingCheckPointScript.StarSeconds });
        burst.UsePieces(seed: 7);
        return root;
    }

    /// <summary>A looping confetti fountain under <paramref name="parent"/>, hidden until shown.</summary>
    public static SceneObject Confetti(SceneObject parent, Vector3 at)
    {
        var root = new SceneObject(Content.Cars.CarModels.ConfettiName);
        root.SetParent(parent);
        root.LocalPosition = at;
        var kit = ModelKit.On(root);
        var materials = new Material[ConfettiColors.Length];
        // One material per colour, shared by its pieces; emission is a quarter of the colour, so
        // white glows at 0.25 per channel.
        for (int c = 0; c < materials.Length; c++)
            materials[c] = new Material("Confetti" + c, ConfettiColors[c]) { Emission = new Vector3(ConfettiColors[c].X, ConfettiColors[c].Y, ConfettiColors[c].Z) * 0.25f };
        // The pieces take the materials in turn: 48 over six gives eight of each colour, and piece
        // 7 gets material 1.
        for (int i = 0; i < 48; i++)
        {
            kit.Box("Piece" + i, Vector3.Zero, new Vector3(0.1f, 0.02f, 0.14f), materials[i % materials.Length]);
            kit.Last!.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        var burst = root.AddComponent(new BurstEffect { MinSpeed = 3f, MaxSpeed = 6f, Upward = 0.8f, Gravity = 5f, Lifetime = 1.8f, Loop = true, Stagger = 1.8f });
        burst.UsePieces(seed: 11);
        root.SetActive(false);
        return root;
    }
}
