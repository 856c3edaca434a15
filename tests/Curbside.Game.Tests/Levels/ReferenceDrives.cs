using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;

namespace Curbside.Game.Tests.Levels;

/// <summary>Where the levels' reference drives live in the repository, one per level file, and how a level is chosen for one.</summary>
internal static class ReferenceDrives
{
    public static string Folder => Path.Combine(RepositoryRoot(), "src", "Curbside.Game", "content", "drives");

    public static string PathOf(int levelIndex) => Path.Combine(Folder, $"level{levelIndex + 1:00}.drive");

    public static InputRecording Load(int levelIndex) => InputRecording.Load(PathOf(levelIndex));

    /// <summary>A delivery course's drive: "course01.drive" for course index 0.</summary>
    public static string CoursePathOf(int courseIndex) => Path.Combine(Folder, $"course{courseIndex + 1:00}.drive");

    /// <summary>Chooses delivery course index <paramref name="courseIndex"/> as the hand-over would, with the first car (so the delivery van drives).</summary>
    public static void SeedCourse(PrefStore prefs, int courseIndex)
    {
        prefs.WriteInt(PrefKeys.TransLevelNumber, courseIndex + 1);
        prefs.WriteString(PrefKeys.Mode, General.TransportationMode);
        prefs.WriteInt(PrefKeys.GameMode, 1);
        prefs.WriteInt(PrefKeys.CurrentPlayer, 0);
    }

    /// <summary>Chooses level index <paramref name="levelIndex"/> and the first car as the menu would: its mode and its place in the mode.</summary>
    public static void SeedLevel(PrefStore prefs, int levelIndex)
    {
        int mode = levelIndex / _GameplayScript.LevelsPerMode;
        prefs.WriteInt(PrefKeys.CurrentMode, mode);
        prefs.WriteInt(PrefKeys.CurrentLevel(mode), levelIndex % _GameplayScript.LevelsPerMode);
        prefs.WriteInt(PrefKeys.CurrentPlayer, 0);
    }

    /// <summary>Levels of the second and fourth mode run against the 100-second timer.</summary>
    public static bool IsTimed(int levelIndex) => levelIndex / _GameplayScript.LevelsPerMode is 1 or 3;

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (with Curbside.slnx) is not above " + AppContext.BaseDirectory);
    }
}
