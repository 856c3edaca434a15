using System.Collections;

namespace Curbside.Engine;

// Routines and delayed calls started by a component. Both stop when the component is removed;
// routines also stop when the object is deactivated.
public abstract partial class Component
{
    /// <summary>Starts a frame-stepped routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    /// <summary>Stops one routine started by this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Host.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Object.Host?.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void CallLater(string methodName, float delaySeconds) => Host.DelayedCalls.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void CallRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Host.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    /// <summary>Cancels every pending delayed call of <paramref name="methodName"/> on this component.</summary>
    public void CancelCall(string methodName) => Object.Host?.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call on this component.</summary>
    public void CancelAllCalls() => Object.Host?.DelayedCalls.Cancel(this, null);

    /// <summary>True while a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsCallPending(string methodName) => Object.Host?.DelayedCalls.IsPending(this, methodName) ?? false;
}
