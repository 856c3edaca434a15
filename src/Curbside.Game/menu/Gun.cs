using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>One car on offer in the car selection, as the scene sets it up.</summary>
public sealed class Gun
{
    /// <summary>The car's showcase model; one model is shown at a time.</summary>
    public SceneObject? PlayerModel;

    /// <summary>Price in coins.</summary>
    public int Price;

    /// <summary>A second price that is only displayed.</summary>
    public int CashPrice;
    public string Description = "";
    public float Damage;
    public float ZoomLevel;
    public float Stability;
    public float Range;

    /// <summary>Lock state, loaded from the saved keys.</summary>
    public bool isUnlocked;

    /// <summary>The car offers paint colours.</summary>
    public bool useColoChangeing;

    /// <summary>The paint material the paint offer recolours.</summary>
    public Material? carMat;

    /// <summary>The car's name, shown above it.</summary>
    public string Name = "";
}
