namespace Orvik.Art.Meshes.Shapes;

/// <summary>Anything long that follows a path and is the same on both sides: a wall, a railing, a hedge.</summary>
public sealed class RunShape : Shape
{
    public required Vector3[] Path { get; init; }

    /// <summary>Joins the end of the path to its start.</summary>
    public bool Closed { get; init; }

    public RunSection[] Sections { get; init; } = [];

    /// <summary>Stands at both ends, at every corner and evenly in between, facing along the path.</summary>
    public Shape? Post { get; init; }

    /// <summary>About how many metres lie between posts.</summary>
    public float Spacing { get; init; } = 2.5f;

    /// <summary>The width and height of its collider.</summary>
    public Vector2 Girth { get; init; } = Vector2.One;

    private int Legs => Closed ? Path.Length : Path.Length - 1;

    public override void Validate()
    {
        Require(Path.Length >= 2, "a run needs at least two points");
        Require(Sections.All(section => section.Profile.Length >= 2), "a profile needs at least two points");
    }

    protected override void Draw(MeshBuilder builder)
    {
        var brush = builder.Brush;
        foreach (var section in Sections)
        {
            builder.Brush = brush;
            builder.Use(section.Paint);
            var left = Enumerable.Reverse(section.Profile).SkipWhile(point => point.X == 0);
            builder.Sweep(
                Path,
                [.. section.Profile, .. left.Select(point => point with { X = -point.X })],
                Closed
            );
        }

        for (int leg = 0; leg < Legs && Post is not null; leg++)
        {
            var along = Path[(leg + 1) % Path.Length] - Path[leg];
            int bays = MeshBuilder.Cuts(along.Length(), Spacing);
            int posts = leg == Path.Length - 2 && !Closed ? bays + 1 : bays;
            for (int i = 0; i < posts; i++)
            {
                var place = new Placement(
                    Path[leg] + along * i / bays,
                    Rotations.Facing(along.Flat()),
                    Vector3.One
                );
                builder.Brush = brush.Placed(place.ToMatrix());
                Post.AddTo(builder);
            }
        }
    }

    protected override void AddSolid(MeshBuilder builder, int firstFace)
    {
        AddBoxes(builder, Girth.X, 0, Girth.Y);
        foreach (var profile in Sections.Where(section => section.Solid).Select(section => section.Profile))
            AddBoxes(builder, 2 * profile.Max(point => point.X), profile[0].Y, profile[^1].Y);
    }

    private void AddBoxes(MeshBuilder builder, float width, float bottom, float top)
    {
        for (int leg = 0; leg < Legs; leg++)
        {
            var (from, to) = (Path[leg], Path[(leg + 1) % Path.Length]);
            // Reaching past a corner fills the notch on its outside.
            if (Closed || leg < Legs - 1)
                to += (to - from).Direction() * width / 2;
            var rotation = Rotations.Facing(to - from);
            var centre = (from + to) / 2 + rotation.Rotate(Directions.Up) * (bottom + top) / 2;
            builder.SolidBox(centre, new Vector3(width, top - bottom, Vector3.Distance(from, to)), rotation);
        }
    }
}
