namespace Curbside.Engine;

public enum LightKind { Directional, Point }
