using System.Diagnostics;
using Curbside.Desktop.Hosting;

namespace Curbside.Desktop.Tests;

public class ProcessAgeTests
{
    [Fact]
    public void The_process_age_agrees_with_the_runtimes_start_time()
    {
        using var self = Process.GetCurrentProcess();
        var before = DateTime.Now - self.StartTime;
        var age = ProcessAge.Now();
        var after = DateTime.Now - self.StartTime;

        // Both count in the kernel's clock ticks (10 ms here); a little slack for the clocks' reads.
        Assert.InRange(age, before - TimeSpan.FromMilliseconds(30), after + TimeSpan.FromMilliseconds(30));
    }
}
