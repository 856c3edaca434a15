namespace Curbside.Engine;

/// <summary>Directional and point lights light surfaces by direction; an ambient light sets the scene's shadowless base light (the last one wins).</summary>
public enum LightKind { Directional, Point, Ambient }
