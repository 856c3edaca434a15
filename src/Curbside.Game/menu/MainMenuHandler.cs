using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Analytics;
using Curbside.Game.Progress;

namespace Curbside.Game.Menu;

/// <summary>
/// The controller of the menu scene: the main panel, the mode and level selections, the car
/// selection, and the watch-an-ad offer through which every menu reward is paid. Its screens are
/// panels of the scene that it shows and hides; the scene builder sets every reference, as an
/// editor would. Split by concern into partial files.
/// </summary>
/// <remarks>Main thread only. There is one per menu scene; <see cref="ins"/> is the live one.</remarks>
public partial class MainMenuHandler : Component
{
    /// <summary>The live controller; set when it is created.</summary>
    public static MainMenuHandler? ins;

    /// <summary>The 3D car showcase behind the menu.</summary>
    public SceneObject? ShowCar;

    /// <summary>The watch-an-ad offer panel.</summary>
    public SceneObject? WatchVideoPanel;

    /// <summary>The pending reward of the current watch-an-ad offer.</summary>
    public Action? _action;

    /// <summary>The showcase camera's framing; the car preview centres it.</summary>
    public ShowcaseFraming? Framing;

    /// <summary>The menu's canvas; hidden during the car preview.</summary>
    public SceneObject? Canvas;

    /// <summary>Shown while the gameplay scene loads.</summary>
    public SceneObject? LoadingScreen;
    public AudioSource? BtnClick;
    public string moreGamesLink = "";
    public string privacyLink = "";

    // ---- Panels ----
    public SceneObject? MainMenuPanel;
    public SceneObject? SelectionPanel;
    public SceneObject? ModeSelection;
    public SceneObject? LevelSelection;
    public UiText? CoinsText;

    // ---- Car selection ----
    public Gun[] Players = Array.Empty<Gun>();
    public UiText? PriceText;
    public UiText? ShopCashText;
    public UiText? PanelPriceText;
    public UiText? PanelCashText;
    public UiText? GunNamePreview;
    public UiText? GunName;
    public UiText? GunDesc;
    public UiSlider? DamageSlider;
    public UiSlider? ZoomSlider;
    public UiSlider? StabilitySlider;
    public UiSlider? RangeSlider;
    public UiText? DamageText;
    public UiText? ZoomText;
    public UiText? StabilityText;
    public UiText? RangeText;
    public SceneObject? BuyBtn;
    public SceneObject? WatchVideoBtn;
    public SceneObject? SelectBtn;
    public SceneObject? LockImage;
    public SceneObject? NotEnoughPanel;
    public SceneObject? BuySuccessPanel;
    public int GunIndex;
    public SceneObject?[] BuyItemForceFully = Array.Empty<SceneObject?>();
    public SceneObject? ItemParent;
    public SceneObject? backParent;
    public SceneObject? MatPanel;

    // ---- Modes and levels ----
    public Mode[] Modes = Array.Empty<Mode>();
    public SceneObject? ModeUnlockPanel;
    public UiText? ModeUnlockText;
    public LevelDataCustom[] Levels = Array.Empty<LevelDataCustom>();
    public SceneObject? LevelsParent;
    public UiScrollView? scrollview;
    public int buyforceindex;

    /// <summary>The mode that was current before the last <see cref="SelectMode"/>.</summary>
    public int tempIndex;

    /// <summary>The level selection has been set up in this scene.</summary>
    public bool isLevelselctionInit;

    // ---- Set by the scene beyond the editor's fields ----

    /// <summary>Scheme and host of the store whose app-details page <see cref="RateUs"/> opens.</summary>
    public string storeAddress = "https://play.google.com";

    /// <summary>The app's package identifier, the store's "id" of this game.</summary>
    public string packageIdentifier = "";

    /// <summary>Every level's title, by position in the level catalogue.</summary>
    public string[] LevelTitles = Array.Empty<string>();

    /// <summary>The title of the shown mode above the level buttons.</summary>
    public UiText? LevelSelectionTitle;

    /// <summary>The offer panel's line saying what the video pays.</summary>
    public UiText? OfferText;

    /// <summary>Shown instead of the level buttons while the current mode has no levels.</summary>
    public SceneObject? NoLevelsNotice;

    private int reportedBadMode = int.MinValue;

    /// <summary>The coin balance (the saved "Coins"); setting it shows the saved value in <see cref="CoinsText"/>.</summary>
    public int CurrentCoins
    {
        get => Progress.Coins;
        set
        {
            Progress.SetCoins(value);
            if (CoinsText != null) CoinsText.Text = Progress.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The chosen mode (the saved "CurrentMode").</summary>
    public int CurrentMode
    {
        get => Prefs.ReadInt(PrefKeys.CurrentMode);
        set => Prefs.WriteInt(PrefKeys.CurrentMode, value);
    }

    protected override void OnCreate() => ins = this;

    protected override void OnRemoved()
    {
        if (ins == this) ins = null;
    }

    private PrefStore Prefs => Host.Prefs;

    private ProgressService Progress => ProgressService.Of(Host);

    /// <summary>
    /// The current mode as a position in <see cref="Modes"/>: a saved value past the list or
    /// negative (an old or edited save) is read as the nearest mode, with one log line per value.
    /// </summary>
    private int ModeIndex
    {
        get
        {
            int m = CurrentMode;
            if (Modes.Length == 0 || (uint)m < (uint)Modes.Length) return Math.Max(m, 0);
            int clamped = Math.Clamp(m, 0, Modes.Length - 1);
            if (reportedBadMode != m)
            {
                reportedBadMode = m;
                Host.Log.Warning($"Menu: the saved mode {m} is not one of the {Modes.Length} modes; mode {clamped} is used.");
            }
            return clamped;
        }
    }

    private Mode? CurrentModeRecord => Modes.Length == 0 ? null : Modes[ModeIndex];

    private static void Show(SceneObject? obj) => obj?.SetActive(true);

    private static void Hide(SceneObject? obj) => obj?.SetActive(false);

    private AdmobAdsManager? Ads(string what)
    {
        var manager = AdmobAdsManager.instance;
        if (manager is { IsRemoved: false }) return manager;
        Host.Log.Warning($"Menu: no ad manager is running; skipped {what}.");
        return null;
    }

    // Analytics never stops a menu step.
    private static void SendEvent(Func<string> name)
    {
        try { Constant.FirebaseEvent(name()); }
        catch (Exception) { }
    }
}
