using System.Runtime.CompilerServices;
using Orvik.Engine.Physics;

namespace Orvik.Engine.Navigation;

/// <summary>
/// The first half of baking: for every column of the grid, the stretches of height that scenery fills. A piece
/// fills each column that it so much as grazes, so no wall is too thin to be seen.
/// </summary>
/// <remarks>The hot loops run once, at start-up, and so are not left to wait for the optimiser.</remarks>
internal sealed class SolidColumns(Grid grid, float slopeLimit, float stepHeight)
{
    public const int None = 0;

    /// <summary>Metres of allowance for rounding, so that a face on a grid line stays on its own side.</summary>
    private const float Hair = 1e-3f;

    /// <summary>A face whose normal rises or falls less than this is a wall.</summary>
    private const float Upright = 1e-4f;

    private readonly float leastWalkableY = MathF.Cos(slopeLimit * Angles.ToRadians) - 1e-4f;
    private readonly int[] lowest = new int[grid.Width * grid.Depth];
    private Solid[] solids = new Solid[grid.Width * grid.Depth + 2];

    public Grid Grid => grid;

    /// <summary>Above the number of every solid.</summary>
    public int Count { get; private set; } = None + 1;

    public ref readonly Solid this[int number] => ref solids[number];

    public int LowestIn(int x, int z) => lowest[grid.IndexOf(x, z)];

    /// <summary>Where feet belong on a solid: a stair that only grazes the column does not lift them.</summary>
    public float FloorOf(in Solid solid) =>
        solid.Top - solid.TopAtMiddle <= stepHeight ? solid.TopAtMiddle : solid.Top;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(in Convex piece)
    {
        Span<Plane> faces = stackalloc Plane[Convex.MostFaces];
        faces = faces[..piece.Enclose(faces)];

        var bounds = piece.Bounds;
        var margin = new Vector3(Hair);
        var (firstX, firstZ) = grid.ColumnAt(bounds.Min + margin);
        var (lastX, lastZ) = grid.ColumnAt(bounds.Max - margin);
        (firstX, lastX) = (Math.Min(firstX, lastX), Math.Max(firstX, lastX));
        (firstZ, lastZ) = (Math.Min(firstZ, lastZ), Math.Max(firstZ, lastZ));
        for (int z = Math.Max(firstZ, 0); z <= Math.Min(lastZ, grid.Depth - 1); z++)
        {
            for (int x = Math.Max(firstX, 0); x <= Math.Min(lastX, grid.Width - 1); x++)
            {
                if (TryCut(faces, bounds, grid.Middle(x, z, 0), out var solid))
                    Merge(grid.IndexOf(x, z), solid);
            }
        }
    }

    /// <summary>The stretch of a column that lies behind all the faces of a piece.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool TryCut(ReadOnlySpan<Plane> faces, in Bounds bounds, Vector3 middle, out Solid solid)
    {
        solid = new Solid { Bottom = bounds.Min.Y, Top = float.MaxValue };
        float surface = bounds.Max.Y;
        foreach (var face in faces)
        {
            var normal = face.Normal;
            float depth = -Plane.DotCoordinate(face, middle);
            float deepest = depth + Grid.CellSize / 2 * (MathF.Abs(normal.X) + MathF.Abs(normal.Z));
            if (MathF.Abs(normal.Y) < Upright)
            {
                if (deepest < -Hair)
                    return false;
            }
            else if (normal.Y < 0)
                solid.Bottom = MathF.Max(solid.Bottom, deepest / normal.Y);
            else if (deepest / normal.Y < solid.Top)
            {
                solid.Top = deepest / normal.Y;
                solid.IsWalkable = normal.Y >= leastWalkableY;
                // Feet belong at the height of the middle of a ramp's column, not of its highest corner.
                surface = solid.IsWalkable ? depth / normal.Y : solid.Top;
            }
        }
        if (solid.Bottom > MathF.Min(solid.Top, bounds.Max.Y) + Hair)
            return false;

        solid.Top = Math.Clamp(surface, bounds.Min.Y, bounds.Max.Y);
        solid.Bottom = MathF.Min(solid.Bottom, solid.Top);
        solid.TopAtMiddle = Holds(faces, middle with { Y = solid.Top }) ? solid.Top : float.MinValue;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Holds(ReadOnlySpan<Plane> faces, Vector3 point)
    {
        foreach (var face in faces)
        {
            if (Plane.DotCoordinate(face, point) > Hair)
                return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Merge(int column, Solid added)
    {
        if (Count == solids.Length)
            Array.Resize(ref solids, 2 * Count);

        ref int link = ref lowest[column];
        while (link != None && solids[link].Top + stepHeight < added.Bottom)
            link = ref solids[link].Above;

        int number = None;
        for (
            added.Above = link;
            added.Above != None && solids[added.Above].Bottom <= added.Top + stepHeight;

        )
        {
            number = added.Above;
            var met = solids[number];
            // What stands less than a step above walkable ground, whatever its shape, is walked over.
            added.IsWalkable =
                (added.IsWalkable && added.Top >= met.Top - stepHeight)
                || (met.IsWalkable && met.Top >= added.Top - stepHeight);
            (added.Bottom, added.Top) = (MathF.Min(added.Bottom, met.Bottom), MathF.Max(added.Top, met.Top));
            added.TopAtMiddle = MathF.Max(added.TopAtMiddle, met.TopAtMiddle);
            added.Above = met.Above;
        }
        link = number == None ? Count++ : number;
        solids[link] = added;
    }

    internal struct Solid
    {
        public float Bottom;
        public float Top;

        /// <summary>The top of only those pieces that reach the middle of the column.</summary>
        public float TopAtMiddle;
        public bool IsWalkable;

        /// <summary>The number of the next solid up the column, or <see cref="None"/>.</summary>
        public int Above;
    }
}
