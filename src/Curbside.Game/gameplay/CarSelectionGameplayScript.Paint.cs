using System.Numerics;

namespace Curbside.Game.Gameplay;

// The paint offer: a colour for the car once a rewarded ad has been watched.
public partial class CarSelectionGameplayScript
{
    public static readonly IReadOnlyDictionary<string, Vector4> PaintColours = new Dictionary<string, Vector4>(StringComparer.Ordinal)
    {
        ["blue"] = new(0f, 0f, 1f, 1f),
        ["red"] = new(1f, 0f, 0f, 1f),
        ["green"] = new(0f, 1f, 0f, 1f),
        ["purple"] = new(1f, 0f, 1f, 1f),
    };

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
        if (PaintColours.TryGetValue(val ?? "", out var colour) && ph?.meshh is { } mesh && ph.matIndex >= 0 && ph.matIndex < mesh.Materials.Count)
            mesh.Materials[ph.matIndex].Color = colour;
        Host.Log.Info(PaintLogLine);
    }
}
