namespace Curbside.Engine;

/// <summary>How a curve moves from a key to the next one.</summary>
public enum KeyInterpolation { Linear, Smooth, Constant }

/// <summary>A value at a time on an <see cref="AnimationCurve"/>; <see cref="Interpolation"/> shapes the stretch after it.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
