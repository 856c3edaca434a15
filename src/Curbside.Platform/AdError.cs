namespace Curbside.Game.Platform;

/// <summary>Why an ad failed to load or to show. Its text form is what logs print.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code {Code}: {Message}";
}
