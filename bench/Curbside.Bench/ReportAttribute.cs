namespace Curbside.Bench;

/// <summary>Marks a static <c>Run(string[] args)</c> method as a named report: `-- NAME [args]`.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ReportAttribute : Attribute
{
    public ReportAttribute(string name) => Name = name;
    public string Name { get; }
}
