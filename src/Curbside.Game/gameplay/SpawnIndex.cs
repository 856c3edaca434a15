using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// Keeps an index read from the save store inside its list: a stored level or car past the end
/// (after the unlock-all reward, say) plays the last one, and a negative one the first, with a
/// log line, instead of failing to spawn.
/// </summary>
internal static class SpawnIndex
{
    public static int Clamp(int index, int count, string what, EngineLog log)
    {
        if (count <= 0) return 0;
        if (index >= 0 && index < count) return index;
        int kept = index < 0 ? 0 : count - 1;
        log.Warning($"{what} index {index} is outside the {count} there are; playing {what} index {kept}.");
        return kept;
    }
}
