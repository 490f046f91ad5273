using System.Runtime.CompilerServices;

namespace Orvik.Engine.Navigation;

/// <summary>One square of floor in a navigation mesh.</summary>
internal struct Cell
{
    public const int None = -1;

    public const int West = 0;
    public const int South = 1;
    public const int East = 2;
    public const int North = 3;

    public short X;
    public short Z;
    public float Floor;
    public float Ceiling;

    /// <summary>Metres from the middle of the cell to the nearest wall or drop.</summary>
    public float Clearance;

    /// <summary>Shared by all the cells between which an agent can walk; 0 where an agent does not fit.</summary>
    public int Island;

    /// <summary>The cell that is reached by a step to each side, or <see cref="None"/>.</summary>
    public Sides Beside;

    public static int Opposite(int side) => side ^ 2;

    [InlineArray(4)]
    internal struct Sides
    {
        private int first;
    }
}
