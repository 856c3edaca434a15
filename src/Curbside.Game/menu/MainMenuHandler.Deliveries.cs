using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;

namespace Curbside.Game.Menu;

// The way into the deliveries: a main-panel button that opens once any mode's last level is complete.
public partial class MainMenuHandler
{
    /// <summary>The main panel's Deliveries button; shown once any mode has been finished.</summary>
    public SceneObject? DeliveriesButton;

    private const int DeliveriesBuildIndex = 3;

    /// <summary>Any mode whose last level is complete.</summary>
    public bool DeliveriesOpen()
    {
        for (int m = 0; m < Modes.Length; m++)
            if (IsFinished(m)) return true;
        return false;
    }

    /// <summary>Shows or hides the Deliveries button as the progress stands.</summary>
    public void RefreshDeliveries() => DeliveriesButton?.SetActive(DeliveriesOpen());

    /// <summary>Into the deliveries at the course the player reached (the first one the first time).</summary>
    public void Deliveries()
    {
        if (!DeliveriesOpen())
        {
            Host.Log.Warning("Menu: the deliveries open once a mode is finished; the button was pressed early.");
            return;
        }
        if (!Prefs.Contains(PrefKeys.TransLevelNumber)) Prefs.WriteInt(PrefKeys.TransLevelNumber, 1);
        Prefs.WriteString(PrefKeys.Mode, General.TransportationMode);
        Host.Scenes.Load(DeliveriesBuildIndex);
    }
}
