using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Platform;

namespace Curbside.App.Showcase;

/// <summary>
/// Runs the showcase: the camera orbits the car by the camera pad, the engine hum follows the gas,
/// the buttons count clicks, switch quality and fog, and show a toast.
/// </summary>
public sealed class ShowcaseController : Component
{
    private IControlsKit? kit;

    public SceneObject? CameraRig { get; set; }
    public AudioSource? Engine { get; set; }
    public UiText? ClickLabel { get; set; }
    public UiText? QualityLabel { get; set; }
    public UiText? FogLabel { get; set; }
    public UiImage? Dial { get; set; }
    public UiText? DialLabel { get; set; }

    /// <summary>The camera's turn round the car in degrees; the camera pad adds to it.</summary>
    public float Orbit { get; set; }

    /// <summary>Clicks on the "Click me" button so far.</summary>
    public int Clicks { get; private set; }

    protected override void OnFirstRun()
    {
        kit = Host.Services.Get<IControlsKit>();
        Engine?.Play();
    }

    protected override void OnFrame()
    {
        if (kit == null) return;
        Orbit += kit.GetAxis("CameraController", "Horizontal");
        if (CameraRig != null) CameraRig.LocalEulerAngles = new Vector3(0, Orbit, 0);
        if (Engine != null) Engine.Pitch = Mathx.MoveTowards(Engine.Pitch, kit.GetButton("Gas") ? 1.8f : 1f, Host.Time.Delta * 2f);
    }

    public void OnClick()
    {
        Clicks++;
        if (ClickLabel != null) ClickLabel.Text = Clicks == 1 ? "Clicked once" : $"Clicked {Clicks}×";
        PlayClick();
    }

    public void CycleQuality()
    {
        Host.Display.QualityLevel = (Host.Display.QualityLevel + 1) % 3;
        if (QualityLabel != null) QualityLabel.Text = $"Quality {Host.Display.QualityLevel}";
        PlayClick();
    }

    public void ToggleFog()
    {
        Host.Display.Fog = !Host.Display.Fog;
        if (FogLabel != null) FogLabel.Text = Host.Display.Fog ? "Fog: on" : "Fog: off";
        PlayClick();
    }

    public void ShowToast()
    {
        Host.Services.Get<IToast>()?.ShowLong("A toast at the bottom of the window, for three and a half seconds.");
        PlayClick();
    }

    private void PlayClick() => Engine?.PlayOneShot(Host.Sounds.Get(GameSounds.Click), 0.8f);
}
