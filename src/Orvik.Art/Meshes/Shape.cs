using Orvik.Engine.Presentation;

namespace Orvik.Art.Meshes;

/// <summary>
/// A piece of a model. It is scaled, rotated and moved to its position; that is then repeated, put on each spot
/// and mirrored, all in the space of its parent. What it leaves unsaid about its look comes from its parent.
/// </summary>
public abstract class Shape : Asset, IValidated
{
    private const int DeepestNesting = 32;

    public Vector3 At { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;

    public Repeat? Repeat { get; init; }
    public Spot[] Spots { get; init; } = [];
    public Scatter? Scatter { get; init; }
    public Mirror Mirror { get; init; }

    /// <summary>A colour and a material from the palette.</summary>
    public Paint? Paint { get; init; }

    public Colour? Colour { get; init; }

    /// <summary>How far each copy is lighter or darker than the next.</summary>
    public float Jitter { get; init; }

    /// <summary>The colour that it fades to at its lowest point, as strongly as that colour is opaque.</summary>
    public Colour? Foot { get; init; }

    /// <summary>How freely its lowest and its highest point move in the wind, each 0..1.</summary>
    public Vector2? Flex { get; init; }

    /// <summary>Whether scenery gives it a collider.</summary>
    public bool Solid { get; init; }

    /// <summary>Draws nothing: a plain collider for something intricate, or a barrier.</summary>
    public bool Hidden { get; init; }

    public virtual void Validate() { }

    public void AddTo(MeshBuilder builder)
    {
        var parent = builder.Brush;
        Require(parent.Depth < DeepestNesting, $"the shape '{Name}' contains itself");
        builder.Use(Paint);
        var own = builder.Brush with
        {
            Colour = Colour ?? builder.Brush.Colour,
            IsHidden = Hidden || parent.IsHidden,
            Depth = parent.Depth + 1,
        };
        foreach (var copy in Copies(builder.Chance))
        {
            builder.Brush = own.Placed(copy);
            AddCopy(builder);
        }
        builder.Brush = parent;
    }

    protected abstract void Draw(MeshBuilder builder);

    /// <summary>Adds the collider of one copy. Unless a shape knows better, that is the faces it drew.</summary>
    protected virtual void AddSolid(MeshBuilder builder, int firstFace) => builder.SolidFaces(firstFace);

    protected static void Require(bool condition, string problem)
    {
        if (!condition)
            throw new ContentException(problem);
    }

    /// <summary>A level ring that runs anticlockwise from above, with a flat side facing each way along z.</summary>
    protected static Vector3[] Ring(int sides, float radius, float height)
    {
        var ring = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            var (sine, cosine) = float.SinCosPi((2f * i + 1) / sides);
            ring[i] = new Vector3(radius * sine, height, -radius * cosine);
        }
        return ring;
    }

    private void AddCopy(MeshBuilder builder)
    {
        builder.CountCopy();
        var brush = builder.Brush;
        int firstVertex = builder.Vertices.Length;
        int firstFace = builder.Faces.Count;
        Draw(builder);
        builder.Brush = brush;
        if (Solid)
            AddSolid(builder, firstFace);
        if (Jitter != 0 || Foot is not null || Flex is not null)
            Finish(builder.Vertices[firstVertex..], 1 + builder.Chance.Between(-Jitter, Jitter));
    }

    private void Finish(Span<Vertex> drawn, float shade)
    {
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        foreach (var vertex in drawn)
            (lowest, highest) = (MathF.Min(lowest, vertex.Position.Y), MathF.Max(highest, vertex.Position.Y));

        foreach (ref var vertex in drawn)
        {
            float height = Scalars.Progress(vertex.Position.Y - lowest, highest - lowest);
            if (Foot is { } foot)
                vertex.Fade(foot, 1 - height);
            if (Flex is { } flex)
                vertex.Flex = float.Lerp(flex.X, flex.Y, height);
            vertex.Colour = vertex.Colour.Shaded(shade);
        }
    }

    private IEnumerable<Matrix4x4> Copies(Chance chance)
    {
        var own = new Placement(At, Rotation, Scale).ToMatrix();
        Spot[] spots = [.. Spots, .. Scatter?.Spots(chance) ?? []];
        foreach (var reflection in Mirror.Reflections())
        foreach (var spot in spots.DefaultIfEmpty(Spot.Origin))
        {
            for (int i = 0; i < (Repeat?.Count ?? 1); i++)
                yield return own * (Repeat?.Offset(i) ?? Matrix4x4.Identity) * spot.ToMatrix() * reflection;
        }
    }
}
