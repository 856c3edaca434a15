using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// The per-frame bookkeeping, in a fixed order: count-down, end requests, camera orbit, gear lever.
public partial class General
{
    private const float OrbitDegreesPerSecond = 75f;
    private const float GearLeverStepPerFrame = 25f;
    private static readonly Vector3 GearForward = new(0f, 75f, 0f);
    private static readonly Vector3 GearReverse = new(0f, -75f, 0f);

    protected override void OnFrame()
    {
        float dt = Host.Time.Delta;
        if (!_once) DriveSeconds += dt;

        // 1. Count-down while the timer runs.
        if (!gamePlay) CountDown(dt);

        // 2. and 3. A level ends once; when both requests arrive together the game over wins.
        if (gameOver)
        {
            if (!_once)
            {
                soundsOff = true;
                audioSource?.PlayOneShot(crashedSound);
                StartRoutine(GameOverScreen());
                _once = true;
            }
            gameOver = false;
        }
        if (levelComplete)
        {
            if (!_once)
            {
                soundsOff = true;
                if (audioSource != null)
                {
                    audioSource.Volume = 0.7f;
                    audioSource.PlayOneShot(successSound);
                }
                StartRoutine(LevelCompleteScreen());
                _once = true;
            }
            levelComplete = false;
        }

        // 4. Orbit the camera pivot after the level has ended.
        if (_startRotation && cameraPoint != null)
        {
            var e = cameraPoint.LocalEulerAngles;
            cameraPoint.LocalEulerAngles = new Vector3(0f, e.Y + dt * OrbitDegreesPerSecond, 0f);
        }

        // 5. The gear lever slides a fixed step per frame toward its gear.
        if (gearLever != null)
        {
            var target = reverseGear ? GearReverse : GearForward;
            var at = HudPlacement.GetLocalPosition(gearLever);
            var toGo = target - at;
            float distance = toGo.Length();
            var next = distance <= GearLeverStepPerFrame ? target : at + toGo / distance * GearLeverStepPerFrame;
            if (next != at) HudPlacement.SetLocalPosition(gearLever, next);
        }
    }

    // The pivot turns round the stopped car, and the camera keeps its viewing distance while it does.
    private void CircleTheCar(bool on)
    {
        _startRotation = on;
        if (thisCameraController != null) thisCameraController.Circling = on;
    }

    private void CountDown(float dt)
    {
        gamePlayTimer -= dt;
        minutes = MathF.Floor(gamePlayTimer / 60f);
        // The cap keeps 59.6 seconds from showing as 60.
        seconds = MathF.Min(gamePlayTimer % 60f, 59f);
        if (gamePlayTimer <= 0f)
        {
            minutes = 0f;
            seconds = 0f;
            gameOver = true;
        }
        if (gamePlayTimerText != null) gamePlayTimerText.Text = TimerLabels.Format(minutes, seconds);
    }
}
