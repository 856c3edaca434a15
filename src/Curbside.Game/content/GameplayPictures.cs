using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// The pictures of the gameplay HUD and panels, painted by code once per run and registered by
/// name in a host's picture library.
/// </summary>
public static partial class GameplayPictures
{
    /// <summary>
    /// These strings are the keys of the picture table. A new constant has no picture until
    /// PaintAll has an entry for it.
    /// </summary>
    public const string Heart = "hud.heart";
    public const string Coin = "hud.coin";
    public const string Clock = "hud.clock";
    public const string BarFill = "hud.barfill";
    public const string Star = "hud.star";
    public const string Car = "hud.car";
    public const string CrashBurst = "hud.crashburst";
    public const string GearKnob = "hud.gearknob";
    public const string ArrowLeft = "hud.button.left";
    public const string ArrowRight = "hud.button.right";
    public const string GasPedal = "hud.pedal.gas";
    public const string BrakePedal = "hud.pedal.brake";
    public const string SteeringWheel = "hud.steeringwheel";
    public const string GlyphUp = "hud.glyph.up";
    public const string GlyphDown = "hud.glyph.down";
    public const string GlyphLeft = "hud.glyph.left";
    public const string GlyphRight = "hud.glyph.right";
    public const string PauseIcon = "hud.icon.pause";
    public const string CameraIcon = "hud.icon.camera";
    public const string TiltIcon = "hud.icon.tilt";
    public const string ButtonsIcon = "hud.icon.buttons";
    public const string WheelIcon = "hud.icon.wheel";
    public const string PlayIcon = "hud.icon.play";
    public const string RestartIcon = "hud.icon.restart";
    public const string SpeakerIcon = "hud.icon.speaker";
    public const string HomeIcon = "hud.icon.home";
    public const string NextIcon = "hud.icon.next";
    public const string AdIcon = "hud.icon.ad";

    /// <summary>
    /// Emoji joins this with the index unchecked: 2 gives "hud.emoji.2", while 3 gives a name that
    /// PaintAll has no picture for.
    /// </summary>
    private const string EmojiPrefix = "hud.emoji.";

    /// <summary>The crash reaction face <paramref name="index"/> (0 shocked, 1 grimacing, 2 crying).</summary>
    public static string Emoji(int index) => EmojiPrefix + index;

    // Icons first shown on a panel, the tutorial or the settings rather than while driving: each is
    // painted the first time it is drawn (well under a millisecond), so a drive that never opens its
    // panel does not hold their pixels. The star, the car and the crash burst take milliseconds to
    // paint and show as the completion or crash panel comes up over a moving camera: painted up front.
    private static readonly HashSet<string> OnFirstShow = new(StringComparer.Ordinal)
    {
        PlayIcon, RestartIcon, SpeakerIcon, HomeIcon, NextIcon, AdIcon, GlyphUp, GlyphRight, GlyphDown, GlyphLeft,
    };

    // Each picture painted once per run, whichever host asks first; the hosts share them.
    private static readonly IReadOnlyDictionary<string, Lazy<PictureData>> pictures = Painters()
        .ToDictionary(p => p.Key, p => new Lazy<PictureData>(() => PictureData.Painted(p.Value)), StringComparer.Ordinal);

    /// <summary>Every picture's name.</summary>
    public static IEnumerable<string> Names => pictures.Keys;

    /// <summary>Adds every picture to <paramref name="library"/>: painted now (once per run) but for the icons above, painted when first drawn.</summary>
    public static void Register(PictureLibrary library)
    {
        foreach (var (name, picture) in pictures)
        {
            if (library.Contains(name)) continue;
            if (OnFirstShow.Contains(name)) library.RegisterLater(name, () => picture.Value);
            else library.Register(name, picture.Value);
        }
    }

    private static Dictionary<string, Func<PictureData>> Painters()
    {
        var all = new Dictionary<string, Func<PictureData>>(StringComparer.Ordinal)
        {
            [Heart] = PaintHeart,
            [Coin] = PaintCoin,
            [Clock] = PaintClock,
            [BarFill] = PaintBarFill,
            [Star] = PaintStar,
            [Car] = PaintCar,
            [CrashBurst] = PaintCrashBurst,
            [GearKnob] = PaintGearKnob,
            [ArrowLeft] = () => PaintArrowButton(left: true),
            [ArrowRight] = () => PaintArrowButton(left: false),
            [GasPedal] = () => PaintPedal(gas: true),
            [BrakePedal] = () => PaintPedal(gas: false),
            [SteeringWheel] = () => PaintSteeringWheel(256, 1f),
            [GlyphUp] = () => PaintGlyph(0f),
            [GlyphRight] = () => PaintGlyph(90f),
            [GlyphDown] = () => PaintGlyph(180f),
            [GlyphLeft] = () => PaintGlyph(270f),
            [PauseIcon] = PaintPause,
            [CameraIcon] = PaintCamera,
            [TiltIcon] = PaintTilt,
            [ButtonsIcon] = PaintButtonsIcon,
            [WheelIcon] = () => PaintSteeringWheel(64, 0f),
            [PlayIcon] = PaintPlay,
            [RestartIcon] = PaintRestart,
            [SpeakerIcon] = PaintSpeaker,
            [HomeIcon] = PaintHome,
            [NextIcon] = PaintNext,
            [AdIcon] = PaintAdIcon,
        };
        for (int i = 0; i < 3; i++)
        {
            int kind = i;
            all[Emoji(kind)] = () => PaintEmoji(kind);
        }
        return all;
    }

    /// <summary>
    /// Channels run from 0 to 1, and a colour is opaque unless an alpha is given.
    /// </summary>
    private static Vector4 Rgba(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    private static readonly Vector4 White = Rgba(1f, 1f, 1f);
    private static readonly Vector4 Ink = Rgba(0.1f, 0.1f, 0.13f);
}
