using Curbside.Engine;

namespace Curbside.Game.Tests.Levels;

/// <summary>Where the levels' reference drives live in the repository, one per level file.</summary>
internal static class ReferenceDrives
{
    public static string Folder => Path.Combine(RepositoryRoot(), "src", "Curbside.Game", "content", "drives");

    public static string PathOf(int levelIndex) => Path.Combine(Folder, $"level{levelIndex + 1:00}.drive");

    public static InputRecording Load(int levelIndex) => InputRecording.Load(PathOf(levelIndex));

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (with Curbside.slnx) is not above " + AppContext.BaseDirectory);
    }
}
