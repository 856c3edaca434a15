namespace Curbside.Engine.Tests.Ui;

/// <summary>The UI knows while a modal layer is shown: it follows the layer's own active flag, its parents' and its removal.</summary>
public class ModalTests
{
    [Fact]
    public void A_modal_layer_counts_while_it_is_shown_in_the_hierarchy_and_stops_when_removed()
    {
        using var ui = new UiFixture();
        var screen = ui.Place("Screen", 0, 0, 1280, 720);
        var card = ui.Place("Card", 0, 0, 400, 300, screen);
        card.AddComponent<UiModal>();
        var other = ui.Place("Other", 0, 0, 400, 300, screen);
        other.AddComponent<UiModal>();
        ui.Host.Step();
        Assert.True(ui.Host.Ui.ModalShown);

        card.SetActive(false);
        Assert.True(ui.Host.Ui.ModalShown);
        other.SetActive(false);
        Assert.False(ui.Host.Ui.ModalShown);

        card.SetActive(true);
        screen.SetActive(false);
        Assert.False(ui.Host.Ui.ModalShown);
        screen.SetActive(true);
        Assert.True(ui.Host.Ui.ModalShown);

        card.Remove();
        ui.Host.Step();
        Assert.False(ui.Host.Ui.ModalShown);
    }
}
