/*
 * Reads the project files under src/ and compares their references with a fixed table. Both tests
 * call SourceProjects, which finds the repository root, loads each project as XML and maps its
 * name to the names it references. Only references written directly in a project file are seen,
 * not those that come in through another project.
 */
using System.Xml.Linq;

namespace Curbside.Engine.Tests.Layout;

/// <summary>
/// The references between the projects under src/ run one way: the engine at the bottom, the
/// platform interfaces on it, the game and the stand-in SDKs on the interfaces, the desktop
/// backend on the engine alone, and the executable on everything.
/// </summary>
public sealed class ProjectGraphTests
{
    /// <summary>
    /// Each key is a project and its value the complete list it may reference. A listed reference
    /// may be absent from the project; an unlisted one fails the test.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Curbside.Engine"] = Array.Empty<string>(),
        ["Curbside.Platform"] = new[] { "Curbside.Engine" },
        ["Curbside.Game"] = new[] { "Curbside.Engine", "Curbside.Platform" },
        ["Curbside.Sdk"] = new[] { "Curbside.Engine", "Curbside.Platform" },
        ["Curbside.Desktop"] = new[] { "Curbside.Engine" },
        ["Curbside.App"] = new[] { "Curbside.Engine", "Curbside.Platform", "Curbside.Game", "Curbside.Sdk", "Curbside.Desktop" },
    };

    [Fact]
    public void Every_project_references_only_what_the_graph_allows()
    {
        var projects = SourceProjects();
        // This must come before the lookup below, because Allowed[p.Key] would throw on a project
        // that is not in the table.
        Assert.Equal(Allowed.Keys.Order(), projects.Keys.Order()); // a new project needs its place in the graph
        var wrong = projects
            .SelectMany(p => p.Value.Where(r => !Allowed[p.Key].Contains(r)).Select(r => $"{p.Key} → {r}"))
            .ToList();
        Assert.True(wrong.Count == 0, "References that break the graph: " + string.Join(", ", wrong));
    }

    [Fact]
    public void The_game_and_the_sdks_meet_only_at_the_platform_interfaces()
    {
        var projects = SourceProjects();
        Assert.Contains("Curbside.Platform", projects["Curbside.Game"]);
        Assert.Contains("Curbside.Platform", projects["Curbside.Sdk"]);
        Assert.DoesNotContain("Curbside.Sdk", projects["Curbside.Game"]);
        Assert.DoesNotContain("Curbside.Game", projects["Curbside.Sdk"]);
    }

    private static Dictionary<string, string[]> SourceProjects()
    {
        // Looks at direct subfolders of src only, and takes a project into account just when its
        // file is named after its folder; a folder without such a file is skipped.
        var src = Path.Combine(RepositoryRoot(), "src");
        return Directory.GetDirectories(src)
            .Select(dir => Path.Combine(dir, Path.GetFileName(dir) + ".csproj"))
            .Where(File.Exists)
            .ToDictionary(path => Path.GetFileNameWithoutExtension(path), path => ReferencesIn(XDocument.Load(path)));
    }

    /// <summary>
    /// Matching on the local name works with or without an XML namespace. Backslashes become
    /// slashes so that the last path part is found on every system:
    /// "..\Curbside.Engine\Curbside.Engine.csproj" gives "Curbside.Engine". A reference without
    /// Include gives an empty name, which the table does not allow.
    /// </summary>
    private static string[] ReferencesIn(XDocument project) =>
        project.Descendants()
            .Where(e => e.Name.LocalName == "ProjectReference")
            .Select(e => (string?)e.Attribute("Include") ?? "")
            .Select(include => Path.GetFileNameWithoutExtension(include.Replace('\\', '/').Split('/').Last()))
            .ToArray();

    private static string RepositoryRoot()
    {
        // Climbs from the folder the tests run in until the solution file turns up; Parent is null
        // above the drive's root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Curbside.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
