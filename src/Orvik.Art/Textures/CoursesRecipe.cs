namespace Orvik.Art.Textures;

/// <summary>Rows of pieces with joints between them: paving, masonry or boards.</summary>
public sealed class CoursesRecipe : TextureRecipe
{
    private const int GrainPerCourse = 5;

    private float[][] joints = [];

    public int Rows { get; init; } = 4;

    /// <summary>Pieces in each row.</summary>
    public int Pieces { get; init; } = 3;

    /// <summary>How much the pieces differ in length, 0..1.</summary>
    public float Uneven { get; init; } = 0.5f;

    /// <summary>Half the width of a joint, in pixels.</summary>
    public float Joint { get; init; } = 1;

    public float JointShade { get; init; } = 0.6f;

    /// <summary>How much the pieces differ in shade.</summary>
    public float Variety { get; init; } = 0.07f;

    /// <summary>The strength of streaks along the rows, as in timber.</summary>
    public float Streaks { get; init; }

    protected override void Prepare()
    {
        if (Rows is < 1 or > 64 || Pieces is < 1 or > 64 || Uneven is < 0 or > 1)
            throw new ContentException("rows and pieces must be 1 to 64, and uneven 0 to 1");

        var chance = new Chance(Seed);
        joints = new float[Rows][];
        for (int row = 0; row < Rows; row++)
        {
            joints[row] = new float[Pieces];
            for (int i = 0; i < Pieces; i++)
                joints[row][i] = (i + row % 2 * 0.5f + chance.Fraction() * Uneven / 2) / Pieces;
        }
    }

    protected override float ShadeAt(Vector2 place)
    {
        int row = (int)(place.Y * Rows);
        var (piece, toEnd) = PieceAt(joints[row], place.X);
        float down = place.Y * Rows - row;
        float toSide = MathF.Min(down, 1 - down) / Rows;

        // Rounding the corners and roughening the edges keeps the stones from looking machined.
        var nearness = Vector2.Max(new Vector2(3) - new Vector2(toEnd, toSide) * Pixels, Vector2.Zero);
        float inside = 3 - nearness.Length() + 0.45f * Grain(place, 24, 24);

        float face =
            1 - Variety + Variety * Noise.OfCell(piece, row, Seed) - 0.04f + 0.03f * Grain(place, 11, 11);
        if (Streaks > 0)
            face += Streaks * Grain(place, 3, Rows * GrainPerCourse);
        return face * Scalars.Mix(JointShade, 1, (inside - Joint) / 1.5f + 0.6f);
    }

    private static (int Piece, float ToEnd) PieceAt(float[] ends, float x)
    {
        var (piece, behind, nearest) = (0, 1f, 1f);
        for (int i = 0; i < ends.Length; i++)
        {
            float past = (x - ends[i] + 2) % 1;
            if (past < behind)
                (piece, behind) = (i, past);
            nearest = MathF.Min(nearest, MathF.Min(past, 1 - past));
        }
        return (piece, nearest);
    }
}
