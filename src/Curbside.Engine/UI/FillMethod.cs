/*
 * Names the fill choices: none, one axis or radial.
 */
namespace Curbside.Engine;

/// <summary>
/// None is 0, so an unset field holds it.
/// </summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
