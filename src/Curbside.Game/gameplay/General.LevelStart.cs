using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// Level start: runs once, when the controller first runs, in a fixed order.
public partial class General
{
    protected override void OnFirstRun()
    {
        // 1. Time and audio running.
        Host.Time.TimeScale = 1f;
        Host.Audio.Paused = false;

        // 2. Fresh level state; the cover stays until the level is placed.
        _reward = false;
        _experience = false;
        gamePlay = true;
        soundsOff = false;
        collisionCounter = 0;
        Show(fadeScreen);

        // 3. The tutorial until it has been closed once.
        if (Prefs.Contains(PrefKeys.Tutorial))
        {
            Hide(tutorialPanel);
            SetCanvas(true);
            Show(mainControls);
        }
        else
        {
            Hide(mainControls);
            SetCanvas(false);
            Show(tutorialPanel);
        }

        // 4. Where the brake goes back to when leaving the tilt scheme.
        CaptureBrakePlacement();

        // 5. No end request carried over from a previous level.
        gameOver = false;
        levelComplete = false;

        // 6. The button scheme until the player picks another.
        if (!Prefs.Contains(PrefKeys.Controller)) Prefs.WriteInt(PrefKeys.Controller, 1);

        // 7. The player's sound setting.
        ApplySoundSetting();

        // 8. Count-down by game mode, and the mode's rule told as it was just set up.
        LevelTimer();
        TellModeRule();

        // 9. Scenery of the game mode.
        Hide(sideProps1);
        Hide(sideProps2);
        Hide(sideProps3);
        Hide(sideProps4);
        switch (Prefs.ReadInt(PrefKeys.GameMode))
        {
            case 1: Show(sideProps1); break;
            case 2: Show(sideProps2); break;
            case 3: Show(sideProps3); break;
            case 4: Show(sideProps4); break;
        }

        // 10.
        SendEvent("Level_" + Prefs.ReadInt(PrefKeys.LevelNumber) + "_Playing");
    }

    /// <summary>Sets the count-down up by game mode; other modes keep the timer stopped.</summary>
    public void LevelTimer()
    {
        int level = Prefs.ReadInt(PrefKeys.LevelNumber);
        switch (Prefs.ReadInt(PrefKeys.GameMode))
        {
            case 1:
            case 3:
                Hide(TimerGO);
                gamePlayTimer = 1000f;
                gamePlay = false;
                break;
            case 2:
                Show(TimerGO);
                if (level >= 21 && level <= 40) gamePlayTimer = 100f;
                gamePlay = false;
                break;
            case 4:
                Show(TimerGO);
                if (level >= 61 && level <= 80) gamePlayTimer = 100f;
                gamePlay = false;
                break;
        }
    }

    private void ApplySoundSetting()
    {
        switch (Prefs.ReadInt(PrefKeys.Sound))
        {
            case 0: Host.Audio.Paused = false; break;
            case 1: Host.Audio.Paused = true; break;
        }
        RefreshSoundToggle();
    }
}
