using System.Numerics;
using Curbside.Game.Content.Cars;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// The paint offer: a colour for the car once a rewarded ad has been watched.
public partial class CarSelectionGameplayScript
{
    public static IReadOnlyDictionary<string, Vector4> PaintColours => CarPaints.Colours;

    public const string PaintLogLine = "Rewarded called color changed=----------------";

    /// <summary>Offers <paramref name="val"/> as the car's new paint, paid by a rewarded ad.</summary>
    public void ChangeMat(string val)
    {
        var level = General.Instance;
        if (level == null)
        {
            Host.Log.Warning("Car spawner: no level controller to offer the paint through.");
            return;
        }
        level._action = null;
        level._action = () => Paint(val);
        level.RewardYes();
    }

    private void Paint(string val)
    {
        // The colour lasts: the car comes back in it in the next level and in the showroom.
        if (ApplyPaint(val)) ProgressService.Of(Host).SetCarPaint(carIndex, val);
        Host.Log.Info(PaintLogLine);
    }

    /// <summary>Paints the spawned car in <paramref name="val"/>; false when the name is not a colour or there is no paint to change.</summary>
    private bool ApplyPaint(string? val)
    {
        if (!CarPaints.TryGet(val, out var colour) || ph?.meshh is not { } mesh || ph.matIndex < 0 || ph.matIndex >= mesh.Materials.Count)
            return false;
        mesh.Materials[ph.matIndex].Color = colour;
        return true;
    }

    /// <summary>The colour saved for the car, if it takes paint and one was chosen.</summary>
    private void ApplySavedPaint()
    {
        bool paintable = carIndex < IsRequireMatPanel.Length && IsRequireMatPanel[carIndex];
        if (paintable && ProgressService.Of(Host).CarPaint(carIndex) is { } saved) ApplyPaint(saved);
    }
}
