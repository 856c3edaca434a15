namespace Curbside.Game.Platform;

/// <summary>The on-screen touch controls: named buttons and named axes of named controls.</summary>
public interface IControlsKit
{
    /// <summary>Whether the named button is held now; an unknown name answers false and logs an error line.</summary>
    bool GetButton(string name);

    /// <summary>The value of <paramref name="axis"/> of the control named <paramref name="control"/>; 0 for an unknown one.</summary>
    float GetAxis(string control, string axis);
}
