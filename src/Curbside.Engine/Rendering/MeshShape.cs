namespace Curbside.Engine;

/// <summary>The procedural shapes a mesh renderer draws (unit size, centred on the object).</summary>
public enum MeshShape { Box, Cylinder, Plane, Sphere }
