using Curbside.App;
using Curbside.Engine;
using Curbside.Game.Progress;

// A child for kill tests. Two modes:
//   <prefs.db> <count>     writes keys k0, k1, … to the store alone and reports each write after it returned;
//   --game <data folder>   runs the game's own composition on that folder and, frame after frame, pays a
//                          completed level as the game does (500 coins, 100 score and the level's flag in one
//                          batch), saying "ready" once the game runs and "committed <score>" after each batch returned.
// The test kills it (SIGKILL: no shutdown code runs) and checks the files.
if (args.Length == 2 && args[0] == "--game") return RunGame(args[1]);

var log = new EngineLog { EchoToConsole = false };
using var store = PrefStore.Open(args[0], log);
int count = int.Parse(args[1]);
for (int i = 0; i < count; i++)
{
    store.WriteInt("k" + i, i * 7);
    store.WriteFloat("f" + i, i * 0.5f);
    Console.Out.WriteLine("wrote " + i);
    Console.Out.Flush();
}
Thread.Sleep(Timeout.Infinite);
return 0;

static int RunGame(string folder)
{
    if (InstanceLock.TryTake(folder, out var held, out var problem) != InstanceLock.Outcome.Taken)
    {
        Console.Error.WriteLine($"no lock on {folder}: {problem}");
        return 3;
    }
    using (held)
    {
        var options = new AppOptions { Headless = true, DataDirectory = folder };
        using var host = (HeadlessHost)AppComposition.CreateHost(options, new HostOptions { DataDirectory = folder, LogToConsole = false });
        AppComposition.Start(host, options);
        var progress = ProgressService.Of(host);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (int level = 0; ; level++)
        {
            host.Step();
            using (host.Prefs.BeginBatch())
            {
                progress.AddCoins(Economy.LevelCompletionCoins);
                progress.AddScore(100);
                progress.MarkLevelCompleted(level % 40 + 1);
            }
            Console.Out.WriteLine($"committed {host.Prefs.ReadInt(PrefKeys.Currency)}");
            Console.Out.Flush();
        }
    }
}
