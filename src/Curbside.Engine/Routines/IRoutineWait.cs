namespace Curbside.Engine;

/// <summary>Something a routine can yield to wait on; it resumes on the first frame after <see cref="IsComplete"/> turns true.</summary>
public interface IRoutineWait
{
    bool IsComplete { get; }
}
