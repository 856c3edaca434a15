using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>Switches the window between its landscape and portrait shapes; buttons and events call it.</summary>
public sealed class MobileOrientation : Component
{
    public ScreenOrientation _horizontalOrient = ScreenOrientation.LandscapeLeft;
    public ScreenOrientation _verticalOrient = ScreenOrientation.Portrait;

    /// <summary>Called once when the component first runs, when wired.</summary>
    public Action? _startEvent;

    protected override void OnFirstRun() => _startEvent?.Invoke();

    public void ChangeOrientation(ScreenOrientation orientation) => Host.Display.Orientation = orientation;

    public void HorizontalOrientation() => ChangeOrientation(_horizontalOrient);

    public void PortraitOrientation() => ChangeOrientation(_verticalOrient);
}
