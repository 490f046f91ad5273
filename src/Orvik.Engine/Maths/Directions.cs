namespace Orvik.Engine.Maths;

/// <summary>The world is left-handed: x right, y up, z forward.</summary>
public static class Directions
{
    public static Vector3 Right => Vector3.UnitX;
    public static Vector3 Up => Vector3.UnitY;
    public static Vector3 Down => -Vector3.UnitY;
    public static Vector3 Forward => Vector3.UnitZ;
}
