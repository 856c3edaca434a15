using Curbside.Engine;

namespace Curbside.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var host = new HeadlessHost(new BuildList().Add(new SceneDefinition(0, "Splash", _ => { })));
        host.Start();
        host.Advance(1);
        host.Dispose();
        return 0;
    }
}
