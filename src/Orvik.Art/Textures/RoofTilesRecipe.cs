/*
 * Shades each place by where it falls in a repeating tile: curved roll or straight gutter ramp,
 * times a lap factor and slight noise per tile.
 */
namespace Orvik.Art.Textures;

/// <summary>Round rolls of tile that run down a roof, with shaded gutters between them.</summary>
public sealed class RoofTilesRecipe : TextureRecipe
{
    private const float RollWidth = 0.56f;

    public int Rolls { get; init; } = 4;

    public int Courses { get; init; } = 3;

    protected override float ShadeAt(Vector2 place)
    {
        var tile = place * new Vector2(Rolls, Courses);
        float fromCrown = MathF.Abs(tile.X % 1 - 0.5f) * 2;
        // At fromCrown 0.56 the roll ends at 0.65 and the gutter starts at 0.45, which draws the
        // edge.
        float shade =
            fromCrown < RollWidth
                ? 1 - 0.35f * MathF.Pow(fromCrown / RollWidth, 2)
                : Scalars.Mix(0.45f, 0.68f, (fromCrown - RollWidth) / (1 - RollWidth));
        float lap = Scalars.Mix(0.8f, 1, tile.Y % 1 * 6);
        return shade * lap * (0.95f + 0.05f * Noise.OfCell((int)tile.X, (int)tile.Y, Seed));
    }
}
