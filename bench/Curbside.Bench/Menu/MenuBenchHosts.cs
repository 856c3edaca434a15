using Curbside.Engine;
using Curbside.Game.Boot;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Menu;

/// <summary>The shipped menu scene on a headless host, past its first start, for the menu benches.</summary>
internal static class MenuBenchHosts
{
    /// <summary>Starts the menu on a store seeded by <paramref name="seed"/> and runs its first three seconds.</summary>
    public static HeadlessHost Start(Action<PrefStore>? seed = null)
    {
        var host = new HeadlessHost(GameScenes.CreateBuildList(), new HostOptions { PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.GetTempPath(), Device = new DeviceInfo() });
        host.Prefs.WriteInt(PrefKeys.FirstTimeGameStartedMainMenu, 1);
        seed?.Invoke(host.Prefs);
        host.Start(GameScenes.MenuName);
        for (int i = 0; i < 3 * 60; i++) host.Step();
        // The frame-rate read-out makes its one string every half second in every scene; the
        // benches measure the menu's own frame.
        host.Scenes.FindComponent<FPSCSHARP>()!.Enabled = false;
        return host;
    }
}
