/*
 * Holds the table that maps picture names to painted pictures and hands it to picture libraries.
 * The first use of Names or Register runs PaintAll, which pairs each name with one of the painter
 * methods in this class; later uses read the same table. The painters share the colours and the
 * Rgba helper at the end of the class.
 */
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

    /// <summary>
    /// Lazy does more than save work. Static fields are set in textual order, and White and Ink
    /// come after this one, so painting right here would read them as all zeros. Lazy also lets
    /// only one thread run PaintAll, and if that throws, the same exception comes back on each
    /// later use.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, PictureData>> painted = new(PaintAll);

    /// <summary>Every picture's name.</summary>
    public static IEnumerable<string> Names => painted.Value.Keys;

    /// <summary>Adds every picture to <paramref name="library"/> (painting them the first time).</summary>
    public static void Register(PictureLibrary library)
    {
        // A name the library already has is left alone, so registering twice is harmless and a
        // picture registered earlier under the same name wins.
        foreach (var (name, picture) in painted.Value)
            if (!library.Contains(name)) library.Register(name, picture);
    }

    private static IReadOnlyDictionary<string, PictureData> PaintAll()
    {
        // Names are compared by exact case. The entries are set through the indexer, so if two
        // constants held the same string, the later picture would silently replace the earlier one
        // instead of throwing.
        var all = new Dictionary<string, PictureData>(StringComparer.Ordinal)
        {
            [Heart] = PictureData.Painted(PaintHeart),
            [Coin] = PictureData.Painted(PaintCoin),
            [Clock] = PictureData.Painted(PaintClock),
            [BarFill] = PictureData.Painted(PaintBarFill),
            [Star] = PictureData.Painted(PaintStar),
            [Car] = PictureData.Painted(PaintCar),
            [CrashBurst] = PictureData.Painted(PaintCrashBurst),
            [GearKnob] = PictureData.Painted(PaintGearKnob),
            [ArrowLeft] = PictureData.Painted(() => PaintArrowButton(left: true)),
            [ArrowRight] = PictureData.Painted(() => PaintArrowButton(left: false)),
            [GasPedal] = PictureData.Painted(() => PaintPedal(gas: true)),
            [BrakePedal] = PictureData.Painted(() => PaintPedal(gas: false)),
            [SteeringWheel] = PictureData.Painted(() => PaintSteeringWheel(256, 1f)),
            [GlyphUp] = PictureData.Painted(() => PaintGlyph(0f)),
            [GlyphRight] = PictureData.Painted(() => PaintGlyph(90f)),
            [GlyphDown] = PictureData.Painted(() => PaintGlyph(180f)),
            [GlyphLeft] = PictureData.Painted(() => PaintGlyph(270f)),
            [PauseIcon] = PictureData.Painted(PaintPause),
            [CameraIcon] = PictureData.Painted(PaintCamera),
            [TiltIcon] = PictureData.Painted(PaintTilt),
            [ButtonsIcon] = PictureData.Painted(PaintButtonsIcon),
            [WheelIcon] = PictureData.Painted(() => PaintSteeringWheel(64, 0f)),
            [PlayIcon] = PictureData.Painted(PaintPlay),
            [RestartIcon] = PictureData.Painted(PaintRestart),
            [SpeakerIcon] = PictureData.Painted(PaintSpeaker),
            [HomeIcon] = PictureData.Painted(PaintHome),
            [NextIcon] = PictureData.Painted(PaintNext),
            [AdIcon] = PictureData.Painted(PaintAdIcon),
        };
        for (int i = 0; i < 3; i++)
        {
            // The lambda captures the variable, not its value. Without this copy the three would
            // share i, and one that ran after the loop would see 3 and paint the default face.
            int kind = i;
            all[Emoji(kind)] = PictureData.Painted(() => PaintEmoji(kind));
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
