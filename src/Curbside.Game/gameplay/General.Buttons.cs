using System.Numerics;
using Curbside.Game.Progress;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// The level's buttons: pause, resume, leave, restart, next level, tutorial, reverse and camera.
public partial class General
{
    private const int MenuBuildIndex = 1;
    private const int CarCameraChild = 2;

    public void PauseGameButton()
    {
        Host.Time.TimeScale = 0f;
        soundsOff = true;
        Hide(mainControls);
        Show(pausePanel);
        CameraController.TopCamera = false;
        SendEvent("Gameplay_Paused");
    }

    public void ResumeGameButton()
    {
        Host.Time.TimeScale = 1f;
        soundsOff = false;
        Show(mainControls);
        Hide(pausePanel);
        CallInterstitial();
        SendEvent("Gameplay_Resumed");
    }

    public void MainMenuButton()
    {
        collisionCounter = 0;
        Host.Scenes.Load(MenuBuildIndex);
        HideSmallBanner();
        ShowSmallBannerAtTop();
        HideMediumBanner();
        SendEvent("Gameplay_MainMenu_Button_Clicked");
    }

    public void RestartButton()
    {
        collisionCounter = 0;
        Host.Scenes.Load(Host.Scenes.ActiveIndex);
        HideSmallBanner();
        ShowSmallBannerAtTop();
        HideMediumBanner();
        SendEvent("Level_" + Prefs.ReadInt(PrefKeys.LevelNumber) + "_Restarted");
        SendEvent("Gameplay_Restart_Button_Clicked");
    }

    /// <summary>Reloads the scene; the level spawner then picks the level the saved progress points at.</summary>
    public void NextLevelButton()
    {
        collisionCounter = 0;
        Host.Scenes.Load(Host.Scenes.ActiveName);
    }

    public void CloseTutorial()
    {
        Show(mainControls);
        SetCanvas(true);
        Hide(tutorialPanel);
        Prefs.WriteInt(PrefKeys.Tutorial, 1);
        SendEvent("Gameplay_Tutorial_Closed");
    }

    /// <summary>Toggles reverse gear and turns the follow camera to look backwards while in reverse.</summary>
    public void ReverseButton()
    {
        reverseGear = !reverseGear;
        CarController.reverse = !CarController.reverse;
        if (thisCameraController?.target is { } target)
            target.LocalEulerAngles = CarController.reverse ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
    }

    /// <summary>Cycles top view, the car's own camera and the follow view.</summary>
    public void ChangeCamera()
    {
        Host.Log.Info(camCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var carCamera = Car is { } car && car.ChildCount > CarCameraChild ? car.GetChild(CarCameraChild) : null;
        if (camCount == 1)
        {
            // Without a car camera to switch to, the follow camera stays on rather than leaving no view.
            if (carCamera != null)
            {
                Show(carCamera);
                Hide(thisCameraController?.Object);
            }
        }
        else if (camCount == 0 || camCount == 2)
        {
            CameraController.TopCamera = !CameraController.TopCamera;
            Show(thisCameraController?.Object);
            Hide(carCamera);
        }
        camCount = camCount >= 2 ? 0 : camCount + 1;
        SendEvent("Gameplay_ChangeCamera_Button_Clicked");
    }
}
