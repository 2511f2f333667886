using System.Numerics;

namespace Mubbels.Engine.Cameras;

/// <summary>
/// Distance along <paramref name="direction"/> (unit length) from <paramref name="origin"/> to the first thing that
/// should keep the camera in front of it, or null when nothing is hit within <paramref name="maxDistance"/>.
/// Typically a sphere cast against the level's layers.
/// </summary>
public delegate float? CameraObstructionProbe(Vector3 origin, Vector3 direction, float maxDistance);
