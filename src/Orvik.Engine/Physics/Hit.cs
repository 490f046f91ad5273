namespace Orvik.Engine.Physics;

/// <summary>Where a cast met something. A cast that misses gives a record of zeros.</summary>
/// <param name="Point">The point of contact, on the collider's surface.</param>
/// <param name="Normal">The unit direction from that point back toward the shape that was cast.</param>
/// <param name="Distance">How far the shape travelled.</param>
public readonly record struct Hit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance);
