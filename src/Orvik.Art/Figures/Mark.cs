using Orvik.Engine.Presentation;

namespace Orvik.Art.Figures;

/// <summary>The side from which a <see cref="Mark"/> is painted, and so what its two coordinates mean.</summary>
public enum MarkSide
{
    /// <summary>x and y.</summary>
    Front,

    /// <summary>x and y.</summary>
    Back,

    /// <summary>z and y, on both flanks.</summary>
    Flanks,

    /// <summary>x and z.</summary>
    Top,

    /// <summary>x and z.</summary>
    Below,
}

/// <summary>
/// A flat shape painted onto a part: an eye, a lapel, a crest, a stripe. It is cut to the part's facets, so it
/// lies on them and moves with them.
/// </summary>
public sealed class Mark : IValidated
{
    private const int OvalCorners = 10;

    public required string Colour { get; init; }

    public MarkSide From { get; init; }

    /// <summary>The corners of a convex shape; with a width, a line's course; with an oval, where ovals go.</summary>
    public required Vector2[] Points { get; init; }

    public float Width { get; init; }

    /// <summary>Half the oval's extent along each coordinate.</summary>
    public Vector2 Oval { get; init; }

    /// <summary>Paints it again at each of these offsets.</summary>
    public Vector2[] Repeats { get; init; } = [];

    /// <summary>Paints it on the other side of x = 0 too.</summary>
    public bool Mirror { get; init; }

    /// <summary>Metres above the part. Of two marks the higher shows; where a part bends, it takes about 0.005.</summary>
    public float Lift { get; init; } = 0.002f;

    public void Validate()
    {
        int needed =
            !Oval.IsZero() ? 1
            : Width > 0 ? 2
            : 3;
        if (Points.Length < needed)
            throw new ContentException($"this mark needs at least {needed} points");
    }

    internal IEnumerable<Facet> PaintOn(List<Facet> skin, Figure figure)
    {
        var colour = figure.ColourOf(Colour);
        var facing = skin.Where(facet => facet.HasArea && Faces(facet.Normal.Direction())).ToList();
        var shapes =
            from shape in Shapes()
            from offset in Repeats.Prepend(Vector2.Zero)
            from side in Mirror ? (int[])[1, -1] : [1]
            select Anticlockwise([.. shape.Select(point => (point + offset) * new Vector2(side, 1))]);
        return shapes.SelectMany(shape =>
            Under(shape, facing).SelectMany(facet => Cut(facet, shape, colour))
        );
    }

    private IEnumerable<Vector2[]> Shapes() =>
        !Oval.IsZero() ? Points.Select(OvalAt)
        : Width > 0 ? Enumerable.Range(0, Points.Length - 1).Select(Stroke)
        : [Points];

    private Vector2[] OvalAt(Vector2 centre) =>
        [
            .. Enumerable
                .Range(0, OvalCorners)
                .Select(corner => 2f * corner / OvalCorners)
                .Select(turn => centre + new Vector2(float.SinPi(turn), float.CosPi(turn)) * Oval),
        ];

    private Vector2[] Stroke(int from)
    {
        var (start, end) = (Points[from], Points[from + 1]);
        return [start - Aside(from), start + Aside(from), end + Aside(from + 1), end - Aside(from + 1)];

        Vector2 Aside(int point)
        {
            var course = Points[Math.Min(point + 1, Points.Length - 1)] - Points[Math.Max(point - 1, 0)];
            return new Vector3(-course.Y, course.X, 0).Direction().AsVector2() * (Width / 2);
        }
    }

    /// <summary>The few facets that are worth cutting.</summary>
    private List<Facet> Under(Vector2[] shape, List<Facet> facets)
    {
        var (min, max) = (shape.Aggregate(Vector2.Min), shape.Aggregate(Vector2.Max));
        return facets.FindAll(facet =>
        {
            var (a, b, c) = (Flatten(facet.A.Position), Flatten(facet.B.Position), Flatten(facet.C.Position));
            return Vector2.LessThanAll(Vector2.Min(a, Vector2.Min(b, c)), max)
                && Vector2.LessThanAll(min, Vector2.Max(a, Vector2.Max(b, c)));
        });
    }

    private IEnumerable<Facet> Cut(Facet facet, Vector2[] shape, Colour colour)
    {
        List<SkinPoint> piece = [facet.A, facet.B, facet.C];
        for (int edge = 0; edge < shape.Length && piece.Count > 0; edge++)
            piece = LeftOf(piece, shape[edge], shape[(edge + 1) % shape.Length]);
        for (int i = 2; i < piece.Count; i++)
            yield return new Facet(
                piece[0].Lifted(Lift),
                piece[i - 1].Lifted(Lift),
                piece[i].Lifted(Lift),
                colour
            );
    }

    private List<SkinPoint> LeftOf(List<SkinPoint> piece, Vector2 start, Vector2 end)
    {
        var kept = new List<SkinPoint>();
        for (int i = 0; i < piece.Count; i++)
        {
            var (point, next) = (piece[i], piece[(i + 1) % piece.Count]);
            float here = Vector2.Cross(end - start, Flatten(point.Position) - start);
            float there = Vector2.Cross(end - start, Flatten(next.Position) - start);
            if (here > 0)
                kept.Add(point);
            if (here > 0 != there > 0)
                kept.Add(SkinPoint.Mix(point, next, here / (here - there)));
        }
        return kept;
    }

    private bool Faces(Vector3 normal) =>
        From switch
        {
            MarkSide.Front => normal.Z,
            MarkSide.Back => -normal.Z,
            MarkSide.Flanks => MathF.Abs(normal.X),
            MarkSide.Top => normal.Y,
            _ => -normal.Y,
        } > Vectors.Tiny;

    private Vector2 Flatten(Vector3 point) =>
        From switch
        {
            MarkSide.Front or MarkSide.Back => new Vector2(point.X, point.Y),
            MarkSide.Flanks => new Vector2(point.Z, point.Y),
            _ => new Vector2(point.X, point.Z),
        };

    private static Vector2[] Anticlockwise(Vector2[] shape)
    {
        float area = shape.Select((point, i) => Vector2.Cross(point, shape[(i + 1) % shape.Length])).Sum();
        if (area < 0)
            Array.Reverse(shape);
        return shape;
    }
}
