using Curbside.Engine;

// Writes keys k0, k1, … to the store named on the command line and reports each one after the
// write has returned, so a test can kill this process right after a write and check the file.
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
