using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// The sound setting of the pause panel: 1 keeps audio paused during levels, 0 plays it.
public partial class General
{
    public void SoundSettingButton()
    {
        int sound = Prefs.ReadInt(PrefKeys.Sound) == 1 ? 0 : 1;
        Prefs.WriteInt(PrefKeys.Sound, sound);
        Host.Audio.Paused = sound == 1;
        RefreshSoundToggle();
    }

    private void RefreshSoundToggle()
    {
        if (soundToggleText != null)
            soundToggleText.Text = Prefs.ReadInt(PrefKeys.Sound) == 1 ? "SOUND: OFF" : "SOUND: ON";
    }
}
