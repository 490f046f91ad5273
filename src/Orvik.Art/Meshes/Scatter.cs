namespace Orvik.Art.Meshes;

/// <summary>Copies strewn through a box, each with a yaw and a size of its own.</summary>
public sealed class Scatter : IValidated
{
    public required int Count { get; init; }

    public required Vector3 From { get; init; }
    public required Vector3 To { get; init; }

    /// <summary>The smallest and the largest copy.</summary>
    public Vector2 Sizes { get; init; } = new(0.75f, 1.25f);

    public void Validate()
    {
        if (Count is < 1 or > 1000)
            throw new ContentException("a scatter needs a count of 1 to 1000");
    }

    internal IEnumerable<Spot> Spots(Chance chance)
    {
        for (int i = 0; i < Count; i++)
        {
            var shares = new Vector3(chance.Fraction(), chance.Fraction(), chance.Fraction());
            yield return new Spot(From + (To - From) * shares, chance.Between(0, 360), chance.Between(Sizes));
        }
    }
}
