using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// A coloured pickup zone on the course: when the car drives through it, the level shows a heart
/// or coin picture, a star burst and a chime, and the zone goes away. It changes neither health
/// nor coins.
/// </summary>
public class ParkingCheckPointScript : Component
{
    /// <summary>Makes the star-burst effect shown where the car came in; removed after a second.</summary>
    public Func<SceneObject>? starParticles;

    public const string PlayerTag = "Player";
    public const float PictureSeconds = 2f;
    public const float StarSeconds = 1f;

    private enum Pickup { None, Heart, Coin }

    private static Pickup PickupFor(string zoneTag) => zoneTag switch
    {
        "Blue" or "Purple" or "Yellow" => Pickup.Heart,
        "Green" or "Red" => Pickup.Coin,
        _ => Pickup.None,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerTag) return;
        var pickup = PickupFor(Object.Tag);
        if (pickup == Pickup.None) return;

        Object.Remove();
        var level = General.Instance;
        if (level != null)
        {
            (pickup == Pickup.Heart ? level.heartPickUpImage : level.coinPickUpImage)?.SetActive(true);
            // The zone is gone by then, so the level times the pictures.
            level.StartRoutine(HidePicturesLater(level));
        }
        SpawnStars(other.Object);
        level?.audioSource?.PlayOneShot(level.checkpointTriggerSound);
    }

    private void SpawnStars(SceneObject at)
    {
        if (starParticles == null || Object.Scene is not { } scene) return;
        var stars = starParticles();
        stars.LocalPosition = at.Position;
        stars.LocalRotation = at.Rotation;
        scene.Add(stars);
        stars.Remove(StarSeconds);
    }

    private static IEnumerator HidePicturesLater(General level)
    {
        yield return new WaitSeconds(PictureSeconds);
        level.heartPickUpImage?.SetActive(false);
        level.coinPickUpImage?.SetActive(false);
    }
}
