using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Platform;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Game.Menu;

// The car selection: one car of the line-up at a time with its stats, prices and lock; buying
// with coins, unlocking or painting with a video, previewing, and going on to the level.
public partial class MainMenuHandler
{
    /// <summary>Scaled seconds between a paid unlock video and the car unlocking.</summary>
    public const float UnlockPlayerWaitSeconds = 1.5f;

    public const string UnlockedText = "Unlocked";
    public const string NoPaintToast = "This car keeps its own livery: it can't be repainted.";
    public const string LockedPaintToast = "Unlock this car first to paint it.";

    /// <summary>The name of the shown car (set by the scene beyond the editor's fields).</summary>
    public UiText? CarNameText;

    /// <summary>The coin picture of the price tag and the cash price with its caption: shown for a car still to buy.</summary>
    public SceneObject? PriceCoin;
    public SceneObject? CashPrice;

    /// <summary>The menu's own car on the turntable, put away while the showroom shows its cars.</summary>
    public SceneObject? MenuShowcaseCar;

    /// <summary>Sets the screen up: the locks from the saved keys (the first time: coins, car 0 only), then car 0.</summary>
    public void InitGuns()
    {
        bool firstVisit = !SavedFlags.FirstTimeGunsSelection.IsOn(Prefs);
        if (!firstVisit)
        {
            for (int i = 0; i < Players.Length; i++) Players[i].isUnlocked = Progress.IsCarUnlocked(i);
        }
        else
        {
            GrantCoins(Economy.FirstCarSelectionCoins);
            // A car granted before the first visit (the shop, the reward bar) stays unlocked.
            for (int i = 0; i < Players.Length; i++)
            {
                bool unlocked = i == 0 || Progress.IsCarUnlocked(i);
                Players[i].isUnlocked = unlocked;
                Progress.SetCarUnlocked(i, unlocked);
            }
            Progress.CurrentPlayer = 1;
            Prefs.WriteInt(PrefKeys.FirstTimeGunsSelection, 1);
        }
        Hide(MenuShowcaseCar);
        GunIndex = 0;
        UpdateStats(0);
        if (firstVisit) StartWalkthrough();
    }

    /// <summary>Shows car <paramref name="index"/>: its model, stats, description, prices and lock.</summary>
    public void UpdateStats(int index)
    {
        if ((uint)index >= (uint)Players.Length)
        {
            Host.Log.Warning($"Car selection: there is no car {index} of {Players.Length}; nothing is shown.");
            return;
        }
        foreach (var p in Players) Hide(p.PlayerModel);
        var c = Players[index];
        SetStat(DamageSlider, c.Damage);
        SetStat(ZoomSlider, c.ZoomLevel);
        SetStat(StabilitySlider, c.Stability);
        SetStat(RangeSlider, c.Range);
        // The read-back value: a stat past its slider's range shows the end it is held at.
        SetText(DamageText, StatText(DamageSlider));
        SetText(ZoomText, StatText(ZoomSlider));
        SetText(RangeText, StatText(RangeSlider));
        SetText(StabilityText, StatText(StabilitySlider));
        SetText(GunDesc, c.Description);
        SetText(CarNameText, c.Name);
        Show(c.PlayerModel);

        if (c.isUnlocked)
        {
            SetText(PriceText, UnlockedText);
            SetText(ShopCashText, UnlockedText);
            Hide(LockImage);
            Hide(BuyBtn);
            Hide(WatchVideoBtn);
            Show(SelectBtn);
        }
        else
        {
            Show(LockImage);
            Show(BuyBtn);
            Show(WatchVideoBtn);
            Hide(SelectBtn);
            string price = c.Price.ToString(CultureInfo.InvariantCulture), cash = c.CashPrice.ToString(CultureInfo.InvariantCulture);
            SetText(PriceText, price);
            SetText(PanelPriceText, price);
            SetText(ShopCashText, cash);
            SetText(PanelCashText, cash);
        }
        PriceCoin?.SetActive(!c.isUnlocked);
        CashPrice?.SetActive(!c.isUnlocked);
        // Only an owned car that takes paint offers the colours.
        MatPanel?.SetActive(c.isUnlocked && c.useColoChangeing);
    }

    /// <summary>The next car, from the last back to the first.</summary>
    public void Next()
    {
        if (Players.Length == 0) return;
        HideShown();
        GunIndex = GunIndex + 1 >= Players.Length ? 0 : GunIndex + 1;
        UpdateStats(GunIndex);
    }

    /// <summary>The car before, from the first round to the last.</summary>
    public void Pre()
    {
        if (Players.Length == 0) return;
        HideShown();
        GunIndex = GunIndex - 1 < 0 ? Players.Length - 1 : GunIndex - 1;
        UpdateStats(GunIndex);
    }

    /// <summary>Shows car <paramref name="val"/>.</summary>
    public void CustomIndexButtonCall(int val)
    {
        if ((uint)val >= (uint)Players.Length)
        {
            Host.Log.Warning($"Car selection: there is no car {val} of {Players.Length}; the shown car stays.");
            return;
        }
        foreach (var p in Players) Hide(p.PlayerModel);
        GunIndex = val;
        UpdateStats(GunIndex);
    }

    /// <summary>Buys the shown car with coins, or says the coins do not reach.</summary>
    public void Buy()
    {
        if (!IsShownCar()) return;
        if (!Progress.TrySpendCoins(Players[GunIndex].Price))
        {
            Show(NotEnoughPanel);
            return;
        }
        UnlockGun(GunIndex);
    }

    /// <summary>Unlocks car <paramref name="index"/> and shows the success panel.</summary>
    public void UnlockGun(int index)
    {
        if ((uint)index >= (uint)Players.Length)
        {
            Host.Log.Warning($"Car selection: there is no car {index} to unlock.");
            return;
        }
        Progress.SetCarUnlocked(index, true);
        Players[index].isUnlocked = true;
        Show(BuySuccessPanel);
        UpdateStats(index);
    }

    /// <summary>The unlock-by-video offer: 1.5 s after the video, the car shown at that moment unlocks.</summary>
    public void UnlockPlayer()
    {
        if (!IsShownCar()) return;
        Offer("Watch a short video to unlock the " + Players[GunIndex].Name + ".", () => StartRoutine(UnlockAfterWait(GunIndex)));
    }

    private IEnumerator UnlockAfterWait(int index)
    {
        yield return new WaitSeconds(UnlockPlayerWaitSeconds);
        UnlockGun(index);
    }

    /// <summary>The paint offer for colour <paramref name="val"/>: after the video the shown car takes it, and keeps it.</summary>
    public void ChangeMat(string val)
    {
        if (!IsShownCar()) return;
        var shown = Players[GunIndex];
        // No video is asked for a colour that could not be applied.
        if (!shown.isUnlocked || !shown.useColoChangeing)
        {
            Toast(shown.isUnlocked ? NoPaintToast : LockedPaintToast);
            return;
        }
        Offer("Watch a short video to paint the " + shown.Name + " " + val + ".", () => Paint(GunIndex, val));
    }

    private void Paint(int index, string val)
    {
        if ((uint)index >= (uint)Players.Length) return;
        var car = Players[index];
        if (!car.useColoChangeing || car.carMat == null || !CarPaints.TryGet(val, out var colour)) return;
        car.carMat.Color = colour;
        Progress.SetCarPaint(index, val);
    }

    /// <summary>Goes on to the level with the shown car.</summary>
    public void ShopNext()
    {
        Hide(SelectionPanel);
        Progress.CurrentPlayer = GunIndex;
        Host.Scenes.Load(GameScenes.GameplayName);
        Show(LoadingScreen);
        int index = GunIndex;
        SendEvent(() => "Selected_Player" + index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Back to the level selection.</summary>
    public void ShopBack()
    {
        foreach (var p in Players) Hide(p.PlayerModel);
        Show(ShowCar);
        Show(MenuShowcaseCar);
        Hide(SelectionPanel);
        Show(LevelSelection);
        if (!isLevelselctionInit) InitLevelSelection();
    }

    /// <summary>Only the car, in the middle and whole: the interface hidden and the fog on.</summary>
    public void Preview()
    {
        Hide(Canvas);
        Host.Display.Fog = true;
        if (Framing != null) Framing.Centred = true;
    }

    /// <summary>Back from the preview.</summary>
    public void SkipPreview()
    {
        Show(Canvas);
        Host.Display.Fog = false;
        if (Framing != null) Framing.Centred = false;
    }

    /// <summary>Whether the preview is on (the interface hidden).</summary>
    public bool IsPreviewing => Canvas != null && !Canvas.ActiveSelf && SelectionPanel is { ActiveSelf: true };

    private void HideShown()
    {
        if ((uint)GunIndex < (uint)Players.Length) Hide(Players[GunIndex].PlayerModel);
    }

    private bool IsShownCar()
    {
        if ((uint)GunIndex < (uint)Players.Length) return true;
        Host.Log.Warning($"Car selection: no car is shown (index {GunIndex} of {Players.Length}).");
        return false;
    }

    private static void SetStat(UiSlider? slider, float value)
    {
        if (slider != null) slider.Value = value;
    }

    private static string StatText(UiSlider? slider) => slider == null ? "" : slider.Value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private void Toast(string message)
    {
        if (Host.Services.Get<IToast>() is { } toast) toast.ShowLong(message);
        else Host.Log.Warning($"Menu: no toast service; message not shown: {message}");
    }
}
