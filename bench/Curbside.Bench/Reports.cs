/*
 * Looks through this assembly for a static method whose ReportAttribute has the given name,
 * ignoring case, and invokes it by reflection; an unknown name gives false.
 */
using System.Reflection;

namespace Curbside.Bench;

/// <summary>Named reports that print figures without BenchmarkDotNet's statistics (handling, load times…).</summary>
public static class Reports
{
    public static bool TryRun(string name, string[] args)
    {
        var method = typeof(Reports).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .FirstOrDefault(m => string.Equals(m.GetCustomAttribute<ReportAttribute>()?.Name, name, StringComparison.OrdinalIgnoreCase));
        if (method == null) return false;
        // An exception thrown inside the report surfaces wrapped in a TargetInvocationException.
        method.Invoke(null, new object[] { args });
        return true;
    }
}
