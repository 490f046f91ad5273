namespace Orvik.Engine.Navigation;

/// <summary>A position on a navigation mesh, with the cell under it, which tells one storey from another.</summary>
internal readonly record struct Spot(Vector3 Position, int Cell);
