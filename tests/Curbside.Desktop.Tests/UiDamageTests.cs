/*
 * Tests how little of a window is redrawn when only its UI changes. Splash builds a small scene
 * and plays it frame by frame: it hands UiDamage each element's look and drawn box, then asks Next
 * for a Redraw that is whole, nothing or a region. UiDamage remembers earlier frames, so each test
 * keeps one instance, opens with a frame that sets the baseline and passes rising times. The last
 * test checks ElementLook alone, since a change that leaves the look equal could go unnoticed.
 */
using System.Numerics;
using Curbside.Desktop.Ui;
using Curbside.Engine;

namespace Curbside.Desktop.Tests;

public class UiDamageTests
{
    private const int W = 1280, H = 720;
    private static readonly UiBox Screen = new(0, 0, W, H);
    /// <summary>
    /// Ends at x = 1006, left of the label at 1020, so a region for one cannot be mistaken for the
    /// other's.
    /// </summary>
    private static readonly UiBox Bar = new(274, 630, 732, 38);

    // A splash: the picture over the whole window, then a bar, then a label.
    private sealed class Splash
    {
        public readonly PictureLibrary Pictures = new();
        public readonly SceneObject Picture = new("Picture"), BarObject = new("Bar"), Label = new("Label");
        public readonly UiImage Image = new() { Picture = UiPicture.Named("art") };
        public readonly UiSlider Slider = new() { Value = 0.2f };
        public readonly UiText Text = new() { Text = "20" };
        private readonly UiCanvas canvas = new();

        public Splash()
        {
            Pictures.Register("art", new PictureData(1, 1, new byte[4]));
            Picture.AddComponent(Image);
            BarObject.AddComponent(Slider);
            Label.AddComponent(Text);
        }

        /// <summary>
        /// Screen and the 1f stay fixed even when Frame gets another width, so a resize reaches
        /// UiDamage only through Next.
        /// </summary>
        public ElementLook LookOf(SceneObject obj, UiBox rect) => ElementLook.Of(new UiElement(obj, rect, Screen, 1f, canvas), Pictures);

        // Adds this frame's elements (the bar's drawn box as given) and asks for the frame's redraw.
        public Redraw Frame(UiDamage damage, double time, int width = W, bool uiOnly = true, bool wholeWanted = false,
            UiBox? barDrawn = null, SceneObject? extra = null)
        {
            // A frame that isn't UI only reports no elements, just the call to Next.
            if (!uiOnly) return damage.Next(width, H, time, uiOnly, wholeWanted);
            damage.Add(LookOf(Picture, Screen), Screen);
            damage.Add(LookOf(BarObject, Bar), barDrawn ?? Bar);
            // The label's drawn box is 40 wide inside a 70 wide rect; the expected region below is
            // the 40 wide one, so damage follows what is drawn, not the layout.
            damage.Add(LookOf(Label, new UiBox(1020, 630, 70, 38)), new UiBox(1020, 630, 40, 38));
            if (extra != null) damage.Add(LookOf(extra, new UiBox(0, 0, 100, 40)), new UiBox(0, 0, 100, 40));
            return damage.Next(width, H, time, uiOnly, wholeWanted);
        }
    }

    public enum Change { Nothing, BarMoves, LabelChanges, Resize, ElementAdded, ButtonShown, WorldShowsBefore, Screenshot, LongSinceWhole, MostOfTheWindow }

    [Theory]
    [InlineData(Change.Nothing, "nothing")]
    [InlineData(Change.BarMoves, "part")]
    [InlineData(Change.LabelChanges, "part")]
    [InlineData(Change.Resize, "whole")]
    [InlineData(Change.ElementAdded, "whole")]
    [InlineData(Change.ButtonShown, "whole")]
    [InlineData(Change.WorldShowsBefore, "whole")]
    [InlineData(Change.Screenshot, "whole")]
    [InlineData(Change.LongSinceWhole, "whole")]
    [InlineData(Change.MostOfTheWindow, "whole")]
    public void A_frame_after_a_whole_one_draws_only_what_changed(Change change, string expected)
    {
        var splash = new Splash();
        var damage = new UiDamage();
        double t = 10;
        Assert.True(splash.Frame(damage, t).IsWhole); // nothing known yet
        // Puts a world frame between the two UI frames, so the unchanged elements must still be
        // drawn whole.
        if (change == Change.WorldShowsBefore) splash.Frame(damage, t += 0.01, uiOnly: false);
        t += change == Change.LongSinceWhole ? UiDamage.RefreshSeconds : 0.016;
        var button = new SceneObject("Button");
        button.AddComponent(new UiButton());
        if (change == Change.BarMoves) splash.Slider.Value = 0.3f;
        if (change == Change.LabelChanges) splash.Text.Text = "21";
        var redraw = splash.Frame(damage, t,
            width: change == Change.Resize ? 960 : W,
            wholeWanted: change == Change.Screenshot,
            barDrawn: change == Change.MostOfTheWindow ? new UiBox(0, 0, W, 600) : null,
            extra: change == Change.ElementAdded ? new SceneObject("Toast") : change == Change.ButtonShown ? button : null);
        string got = redraw.IsWhole ? "whole" : redraw.IsNothing ? "nothing" : "part";
        Assert.Equal(expected, got);
        // The picture lies under the bar and fills the window, yet being unchanged it does not
        // widen the region.
        if (change == Change.BarMoves) Assert.Equal(Bar, redraw.Region);
        if (change == Change.LabelChanges) Assert.Equal(new UiBox(1020, 630, 40, 38), redraw.Region);
    }

    [Fact]
    public void A_part_holds_where_an_element_drew_before_and_where_it_draws_now_and_a_resize_draws_whole_a_while()
    {
        var splash = new Splash();
        var damage = new UiDamage();
        splash.Frame(damage, 0);
        splash.Slider.Value = 0.5f;
        var moved = splash.Frame(damage, 0.016, barDrawn: new UiBox(274, 600, 732, 38));
        // The old box covers y 630 to 668 and the new one 600 to 638, so the union starts at 600
        // and is 68 high.
        Assert.Equal(new UiBox(274, 600, 732, 68), moved.Region);

        splash.Frame(damage, 0.032, width: 960);
        Assert.True(splash.Frame(damage, 0.032 + UiDamage.RefreshSeconds * 0.9, width: 960).IsWhole);
        // The frame at 0.9 was whole, so only 0.2 of RefreshSeconds has passed since and no
        // periodic refresh is due.
        Assert.True(splash.Frame(damage, 0.032 + UiDamage.RefreshSeconds * 1.1, width: 960).IsNothing);
    }

    /// <summary>
    /// A new member needs both an InlineData row and a case in the switch; without the case nothing
    /// changes and the final assertion fails.
    /// </summary>
    public enum Property { SliderValue, SliderColour, Text, TextColour, FontSize, ImageColour, FillAmount, PictureRegistered, Rect, Disabled }

    [Theory]
    [InlineData(Property.SliderValue)]
    [InlineData(Property.SliderColour)]
    [InlineData(Property.Text)]
    [InlineData(Property.TextColour)]
    [InlineData(Property.FontSize)]
    [InlineData(Property.ImageColour)]
    [InlineData(Property.FillAmount)]
    [InlineData(Property.PictureRegistered)]
    [InlineData(Property.Rect)]
    [InlineData(Property.Disabled)]
    public void Every_property_the_renderer_draws_from_changes_the_look(Property property)
    {
        var splash = new Splash();
        var obj = new SceneObject("All");
        var image = obj.AddComponent(new UiImage { Picture = UiPicture.Named("art"), Fill = FillMethod.Horizontal });
        var slider = obj.AddComponent(new UiSlider());
        var text = obj.AddComponent(new UiText { Text = "a" });
        var rect = new UiBox(10, 10, 100, 40);
        var before = splash.LookOf(obj, rect);
        // Looks compare by content: without this check, looks that never match would pass the
        // final assertion for every property.
        Assert.Equal(before, splash.LookOf(obj, rect));
        // Each case must set a value that differs from the one in the first look.
        switch (property)
        {
            case Property.SliderValue: slider.Value = 0.5f; break;
            case Property.SliderColour: slider.FillColor = Vector4.One; break;
            case Property.Text: text.Text = "b"; break;
            case Property.TextColour: text.Color = Vector4.Zero; break;
            case Property.FontSize: text.FontSize = 40; break;
            case Property.ImageColour: image.Color = Vector4.Zero; break;
            case Property.FillAmount: image.FillAmount = 0.5f; break;
            // Same name, size and bytes as before, so registering again must itself change the
            // look.
            case Property.PictureRegistered: splash.Pictures.Register("art", new PictureData(1, 1, new byte[4])); break;
            case Property.Rect: rect = rect with { X = 11 }; break;
            case Property.Disabled: text.Enabled = false; break;
        }
        Assert.NotEqual(before, splash.LookOf(obj, rect));
    }
}
