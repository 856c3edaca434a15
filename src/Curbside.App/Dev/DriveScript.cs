using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;

namespace Curbside.App.Dev;

/// <summary>
/// Development only (--drive-script): plays a short scripted drive in the gameplay scene for
/// screenshots: "reverse" swings the view round to the tail and backs the car up in reverse gear; "top" drives off in the top view;
/// "continue" ends the level as failed, opens the continue-for-coins panel and says yes (a fresh save has too few coins);
/// "complete" ends the level as parked and goes on with NEXT to the second completion panel;
/// "incar" switches to the car's own camera and drives off; "flyover" only closes the tutorial, for the sweep over the bay; "guides" backs up as "reverse" does, steering right, to show the guide lines.
/// Keys are pressed after the window's input is read, so the controls kit sees them as held.
/// </summary>
public sealed class DriveScript
{
    private readonly EngineHost host;
    private readonly string name;
    private double startedAt = -1;
    private int nextAction;

    private DriveScript(EngineHost host, string name)
    {
        this.host = host;
        this.name = name;
    }

    private const float OrbitDegreesPerSecond = 125f;

    public static readonly string[] Names = { "reverse", "top", "continue", "complete", "incar", "guides", "flyover" };

    public static void Install(EngineHost host, string name)
    {
        if (Array.IndexOf(Names, name) < 0)
        {
            host.Log.Error($"--drive-script: no script \"{name}\"; the scripts are {string.Join(", ", Names)}.");
            return;
        }
        var script = new DriveScript(host, name);
        host.FrameStarted += script.Tick;
    }

    private void Tick()
    {
        if (host.Scenes.ActiveName != GameplaySceneBuilder.SceneName || General.Instance is not { } level) return;
        // The script's clock starts with the car, however long the first frames of the window take.
        if (startedAt < 0)
        {
            if (level.thisCarController is not { IsRemoved: false }) return;
            startedAt = host.Time.RealTime;
        }
        double t = host.Time.RealTime - startedAt;
        var actions = name switch
        {
            "reverse" or "guides" => ReverseActions, "continue" => ContinueActions, "complete" => CompleteActions, "incar" => InCarActions, "flyover" => FlyOverActions, _ => TopActions,
        };
        if (name is "continue" or "complete" or "flyover")
        {
            while (nextAction < actions.Length && t >= actions[nextAction].At)
                actions[nextAction++].Run(level);
            // The interstitials that NEXT brings close with Escape once their close controls show.
            if (name == "complete") Hold(Key.Escape, t > 12.0 && t % 1.5 < 0.1);
            return;
        }
        while (nextAction < actions.Length && t >= actions[nextAction].At)
            actions[nextAction++].Run(level);
        bool reversing = name is "reverse" or "guides";
        // Reversing: swing the view round to the car's tail, as the camera pad does, then back up.
        if (reversing && t is > 1.1 and < 2.3 && level.cameraPoint is { } pivot)
            pivot.LocalEulerAngles = new System.Numerics.Vector3(0f, pivot.LocalEulerAngles.Y + OrbitDegreesPerSecond * host.Time.Delta, 0f);
        Hold(Key.W, reversing ? t is > 2.0 and < 3.6 : t is > 1.8 and < 4.0);
        Hold(Key.D, !reversing ? t is > 2.6 and < 3.3 : name == "guides" && t > 1.6);
    }

    private void Hold(Key key, bool scripted)
    {
        if (scripted) host.Input.SetHeld(key, true);
    }

    private readonly record struct Step(double At, Action<General> Run);

    private static readonly Step[] ReverseActions =
    {
        new(0.1, CloseTutorial),
        new(1.0, l => l.ReverseButton()),
    };

    private static readonly Step[] TopActions =
    {
        new(0.1, CloseTutorial),
        new(1.0, l => l.ChangeCamera()),
    };

    private static readonly Step[] InCarActions =
    {
        new(0.1, CloseTutorial),
        new(1.0, l => l.ChangeCamera()),
        new(1.1, l => l.ChangeCamera()),
    };

    private static readonly Step[] FlyOverActions = { new(0.1, CloseTutorial) };

    private static readonly Step[] ContinueActions =
    {
        new(0.1, CloseTutorial),
        new(0.6, _ => General.gameOver = true),
        new(4.6, l => l.ContinueButton()),
        new(5.2, l => l.ResumeGameAfterGameOver()),
    };

    private static readonly Step[] CompleteActions =
    {
        new(0.1, CloseTutorial),
        new(0.6, _ => General.levelComplete = true),
        new(9.0, l => l.RewardedCompletePanelNext()),
    };

    private static void CloseTutorial(General level)
    {
        if (level.tutorialPanel is { ActiveSelf: true }) level.CloseTutorial();
    }
}
