/*
 * Builds a grid of nine rows along z and six columns a peak along x. Draw shifts each point a
 * little, then asks HeightAt for its height as a share of Size.Y.
 */
namespace Orvik.Art.Meshes.Shapes;

/// <summary>A range of mountains along x, standing on its position. Every copy has peaks of its own.</summary>
public sealed class RidgeShape : Shape
{
    private const int Rows = 8;
    private const int ColumnsToAPeak = 6;

    public required Vector3 Size { get; init; }

    public int Peaks { get; init; } = 3;

    public override void Validate()
    {
        Require(Peaks is >= 1 and <= 50, "peaks must be 1 to 50");
    }

    protected override void Draw(MeshBuilder builder)
    {
        // One seed serves the whole grid, so that neighbouring points read the same noise.
        int seed = builder.Chance.Below(1 << 20);
        int columns = Peaks * ColumnsToAPeak;
        var rows = new Vector3[Rows + 1][];
        for (int row = 0; row <= Rows; row++)
        {
            rows[row] = new Vector3[columns + 1];
            for (int column = 0; column <= columns; column++)
            {
                // Strays of 0.4 of a cell at most keep neighbours, one cell apart, from changing
                // places.
                var stray = builder.Chance.InUnitDisc() * 0.4f;
                var place =
                    new Vector2((column + stray.X) / columns, (row + stray.Y) / Rows) * 2 - Vector2.One;
                rows[row][column] = new Vector3(place.X / 2, HeightAt(place, seed), place.Y / 2) * Size;
            }
        }
        builder.Grid(rows);
    }

    private float HeightAt(Vector2 place, int seed)
    {
        // Folding the noise at zero gives sharp crests between round valleys.
        var point = place * new Vector2(Peaks * 0.6f, 1.2f);
        float crests = 1 - MathF.Abs(Noise.At(point, seed));
        float crags = 1 - MathF.Abs(Noise.At(point * 2.3f, seed + 1));
        // Slopes fall from 1 at the centre to 0 at a place of 1 or -1; halfway out both ways
        // leaves 0.5 * 0.75 = 0.375.
        float flanks = (1 - MathF.Abs(place.Y)) * (1 - place.X * place.X);
        return flanks * (0.2f + 0.65f * crests * crests + 0.2f * crags);
    }
}
