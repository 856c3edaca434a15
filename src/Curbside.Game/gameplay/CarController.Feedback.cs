using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// Every frame: reverse lights, beep and rear view; the speed; the engine's pitch.
public partial class CarController
{
    protected override void OnFrame()
    {
        UpdateReverseFeedback();
        currentSpeed = (thisrb?.Velocity.Length() ?? 0f) * KmhPerMetrePerSecond;
        UpdateEngineSound();
    }

    private void UpdateReverseFeedback()
    {
        if (!reverse)
        {
            if (reverseBeep is { IsPlaying: true }) reverseBeep.Stop();
            SetLight(revereLight01, false);
            SetLight(reverseLight02, false);
            rearViewImg?.SetActive(false);
            return;
        }
        if (reverseBeep != null)
        {
            // The lights still follow the gear while the level is paused or over; only the beep goes quiet.
            // With something close behind, the proximity beep sounds in its place.
            if (General.soundsOff || assist is { ObstacleBehind: true }) reverseBeep.Stop();
            else if (!reverseBeep.IsPlaying)
            {
                reverseBeep.Play();
                reverseBeep.Volume = ReverseBeepVolume;
            }
        }
        SetLight(revereLight01, true);
        SetLight(reverseLight02, true);
        rearViewImg?.SetActive(true);
    }

    private void UpdateEngineSound()
    {
        if (engineSound == null) return;
        // Once stopped the engine stays silent: nothing starts it again in this level.
        if (General.soundsOff)
        {
            engineSound.Stop();
            return;
        }
        if (Held(GasButton))
        {
            engineSoundPitch = currentSpeed / KmhPerPitchUnit;
            engineSound.Pitch = engineSoundPitch + PitchWithGas;
        }
        else engineSound.Pitch = IdlePitch;
    }
}
