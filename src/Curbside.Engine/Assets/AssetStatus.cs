/*
 * States of an asset handle, which starts Loading and can be Released from any other.
 */
namespace Curbside.Engine;

public enum AssetStatus { Loading, Succeeded, Failed, Released }
