namespace Curbside.Engine.Tests.Ui;

/// <summary>A canvas with a minimum width scales down, whole, while a banner leaves the safe area narrower than that.</summary>
public class CanvasScaleTests
{
    [Fact]
    public void A_canvas_keeps_its_minimum_width_beside_a_banner_by_scaling_down_and_scales_back_when_it_hides()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas.GetComponent<UiCanvas>()!;
        canvas.MinimumWidth = 1100f;
        // The banner is on a canvas of its own, as the ad layer's are.
        var adCanvas = ui.Host.Scenes.Active!.CreateObject("Ads");
        adCanvas.AddComponent(new UiCanvas { SortOrder = 900 });
        adCanvas.AddComponent<UiRect>().Stretch();
        var banner = ui.Place("Banner", 0, 470, 300, 250, adCanvas);
        banner.AddComponent<UiSafeAreaExclusion>();
        ui.Host.Step();

        // 1280 − 300 = 980 px of room for 1100 units.
        Assert.Equal(980f / 1100f, ui.Host.Ui.ScaleOf(canvas), 4);
        Assert.Equal(1f, ui.Host.Ui.ScaleOf(adCanvas.GetComponent<UiCanvas>()!), 4);

        banner.SetActive(false);
        Assert.Equal(1f, ui.Host.Ui.ScaleOf(canvas), 4);
        canvas.MinimumWidth = 0f;
        banner.SetActive(true);
        Assert.Equal(1f, ui.Host.Ui.ScaleOf(canvas), 4);
    }
}
