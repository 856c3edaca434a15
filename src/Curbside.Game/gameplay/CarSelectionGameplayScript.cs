using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The car spawner of the gameplay scene: picks the car chosen in the menu (or a random one in
/// the random-level scene), loads its model by reference, places it at the level's start point,
/// hooks the camera rig, the rear camera and the level controller to it, and offers the paint
/// colours a car can take after a rewarded ad.
/// </summary>
/// <remarks>Main thread only. Spawns when it first runs, after the level spawner has picked the level.</remarks>
public partial class CarSelectionGameplayScript : Component, IPaintOffer
{
    /// <summary>One car model per car index.</summary>
    public AssetReference[] carRefrence = Array.Empty<AssetReference>();

    /// <summary>Per car index, whether the paint panel is offered.</summary>
    public bool[] IsRequireMatPanel = Array.Empty<bool>();

    /// <summary>The paint panel.</summary>
    public SceneObject? MatPanel;

    /// <summary>Per level index, where the car starts (on the ground).</summary>
    public SceneObject?[] spawnLocation = Array.Empty<SceneObject?>();

    /// <summary>The last car load.</summary>
    public AssetHandle? asyncOperationHandle;

    /// <summary>The spawned car; null until it exists.</summary>
    public SceneObject? player;

    /// <summary>The live spawner; set when it first runs.</summary>
    public static CarSelectionGameplayScript? instance;

    /// <summary>Carries the camera rig.</summary>
    public SceneObject? MainCam;

    /// <summary>The rear camera that is moved onto the car.</summary>
    public Camera? backCamera;

    public Camera? hudCam;

    /// <summary>Index of the car being driven.</summary>
    public int carIndex;

    /// <summary>The spawned car's handler.</summary>
    public Player_Handler? ph;

    /// <summary>
    /// Per car index, how far above the start point the car's origin goes, so that it rests on
    /// its wheels (the start points lie on the ground, the same for every car).
    /// </summary>
    public float[] startHeights = Array.Empty<float>();

    public const string BackCamName = "backCam";

    /// <summary>
    /// Per car index, whether a scene that plays only some cars (the deliveries) lets it drive;
    /// empty lets every car drive. Any other choice drives <see cref="fallbackCar"/>.
    /// </summary>
    public bool[] allowedCars = Array.Empty<bool>();

    /// <summary>The car driven when the chosen one is not among <see cref="allowedCars"/>.</summary>
    public int fallbackCar;

    /// <summary>A car already built for this run (development), placed in place of loading the chosen one.</summary>
    public SceneObject? readyCar;

    /// <summary>How far above the start point the ready car's origin goes.</summary>
    public float readyCarLift;

    protected override void OnFirstRun() => SpawnCar();

    public void SpawnCar()
    {
        instance = this;
        var progress = ProgressService.Of(Host);
        bool randomScene = Object.Scene?.BuildIndex == _GameplayScript.RandomLevelSceneIndex;
        if (randomScene)
        {
            carIndex = SpawnDice.Range(0, carRefrence.Length);
            progress.CurrentPlayer = carIndex;
        }
        else carIndex = progress.CurrentPlayer;
        carIndex = SpawnIndex.Clamp(carIndex, carRefrence.Length, "Car", Host.Log);
        // The saved car may be one the player does not own (the first set-up writes car 1 while
        // only car 0 is unlocked): drive the car everyone owns instead.
        if (carIndex != 0 && !randomScene && !progress.IsCarUnlocked(carIndex))
        {
            Host.Log.Warning($"Car spawner: car {carIndex} is locked; car 0 is driven instead.");
            carIndex = 0;
        }
        if (allowedCars.Length > 0 && !(carIndex < allowedCars.Length && allowedCars[carIndex]))
        {
            Host.Log.Info($"Car spawner: car {carIndex} does not drive here; car {fallbackCar} is driven instead.");
            carIndex = SpawnIndex.Clamp(fallbackCar, carRefrence.Length, "Car", Host.Log);
        }

        MatPanel?.SetActive(carIndex < IsRequireMatPanel.Length && IsRequireMatPanel[carIndex]);
        if (readyCar != null)
        {
            var (position, rotation) = StartPose(readyCarLift);
            Place(readyCar, position, rotation);
        }
        else if (carRefrence.Length > 0) StartRoutine(AssetSpwner(carRefrence[carIndex]));
        else Host.Log.Error("Car spawner: no car references; no car to drive.");
    }

    private IEnumerator AssetSpwner(AssetReference reference)
    {
        if (asyncOperationHandle is { IsValid: true }) asyncOperationHandle.Release();
        asyncOperationHandle = Host.Assets.LoadAsync(reference);
        yield return asyncOperationHandle;

        var (position, rotation) = StartPose();
        player = asyncOperationHandle.IsValid ? asyncOperationHandle.Instantiate(position, rotation) : null;
        if (player == null)
        {
            // No car: the camera stays still and the controls are not applied.
            Host.Log.Error($"Car spawner: car {carIndex} (\"{reference}\") did not load.");
            yield break;
        }
        Place(player, position, rotation);
    }

    /// <summary>
    /// Puts <paramref name="car"/> at the start pose and hooks the camera rig, the rear camera and
    /// the level controller to it; its first child is the camera pivot.
    /// </summary>
    public void Place(SceneObject car, Vector3 position, Quaternion rotation)
    {
        player = car;
        player.SetActive(false);
        ph = player.GetComponent<Player_Handler>();
        ApplySavedPaint();
        player.Position = position;
        player.Rotation = rotation;

        var pivot = player.GetChild(0);
        if (MainCam?.GetComponent<CameraController>() is { } rig)
        {
            rig.target = pivot;
            rig.cameraPoint = pivot;
        }
        player.SetActive(true);

        for (int i = 0; i < player.ChildCount; i++)
        {
            var child = player.Children[i];
            if (child.Name != BackCamName || backCamera == null) continue;
            backCamera.Object.SetParent(child);
            backCamera.Object.LocalPosition = Vector3.Zero;
            backCamera.Object.LocalRotation = Quaternion.Identity;
        }

        if (General.Instance is { } level)
        {
            level.cameraPoint = pivot;
            level.SetControlls();
        }
    }

    /// <summary>The start point of the level being played, raised to the car's resting height (or by <paramref name="liftOverride"/>).</summary>
    private (Vector3 position, Quaternion rotation) StartPose(float? liftOverride = null)
    {
        int index = _GameplayScript.ins?.levelIndex ?? 0;
        var at = index >= 0 && index < spawnLocation.Length ? spawnLocation[index] : null;
        if (at == null) Host.Log.Error($"Car spawner: no start point for level {index}; the car starts at the scene's origin.");
        float lift = liftOverride ?? (carIndex < startHeights.Length ? startHeights[carIndex] : 0f);
        var position = (at?.Position ?? Vector3.Zero) + new Vector3(0f, lift, 0f);
        return (position, at?.Rotation ?? Quaternion.Identity);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }
}
