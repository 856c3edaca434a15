namespace Curbside.Game.Platform;

/// <summary>A short message at the bottom of the window.</summary>
public interface IToast
{
    /// <summary>Shows <paramref name="message"/> for the long duration.</summary>
    void ShowLong(string message);
}
