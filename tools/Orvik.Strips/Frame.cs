/*
 * Draws meshes in orthographic projection into a Picture of its own. The constructor sets up the
 * view and paints the floor; Draw then adds one mesh at a time, each triangle first as a shadow
 * and then, if it faces the camera, as a shaded face. All of it passes through Project, which puts
 * the focus at the centre of the picture, and the picture's depth test settles what covers what.
 */
namespace Orvik.Strips;

/// <summary>One cell of a strip: figures on a chequered floor, seen without perspective.</summary>
internal sealed class Frame
{
    private const float TileSize = 0.5f;
    private const int TilesAround = 8;

    /// <summary>Metres below the floor from which a face is painted as a warning.</summary>
    private const float SunkDepth = 0.03f;

    // The floor and the shadows are pushed back, so that a foot through the floor stays in sight.
    private const float FloorDepth = 200;
    /// <summary>
    /// Nearer than the floor's 200, so shadows cover tiles, and far behind figures standing within
    /// some metres of the focus.
    /// </summary>
    private const float ShadowDepth = 100;

    private static readonly Colour Sky = Colour.FromHex("#cfd8df");
    private static readonly Colour[] Tiles = [Colour.FromHex("#bdb4a4"), Colour.FromHex("#aca392")];
    private static readonly Colour Shadow = Colour.FromHex("#857f76");
    private static readonly Colour Warning = Colour.FromHex("#ff20d0");
    /// <summary>
    /// Held in camera space, since Draw compares it with normals turned into that space. The light
    /// therefore comes from the same side of the picture in every view.
    /// </summary>
    private static readonly Vector3 ToLamp = new Vector3(-0.45f, 0.65f, -0.6f).Direction();

    private readonly Quaternion camera;
    private readonly Vector3 focus;
    private readonly float pixelsPerMetre;

    public Frame(int width, int height, float pixelsPerMetre, View view, Vector3 focus)
    {
        Picture = new Picture(width, height, Sky);
        (this.pixelsPerMetre, this.focus) = (pixelsPerMetre, focus);
        // The floor is projected with the camera, focus and scale, so these must be set before
        // DrawFloor runs.
        camera = CameraFor(view);
        DrawFloor();
    }

    public Picture Picture { get; }

    public static Quaternion CameraFor(View view) =>
        view switch
        {
            View.Side => Rotations.FromEuler(6, -90),
            View.Front => Rotations.FromEuler(6, 180),
            View.Quarter => Rotations.FromEuler(12, -140),
            View.Left => Rotations.FromEuler(6, 90),
            View.Back => Rotations.FromEuler(6, 0),
            View.Behind => Rotations.FromEuler(20, -25),
            _ => Rotations.FromEuler(90, -90),
        };

    /// <summary>Draws a mesh whose vertices have been moved to these points of the world.</summary>
    public void Draw(Mesh mesh, Vector3[] points)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (first, second, third) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var (a, b, c) = (points[first], points[second], points[third]);
            // Comes before the facing test, so triangles turned away from the camera cast shadows
            // too.
            DrawOnFloor(a, b, c, ShadowDepth, Shadow);

            var normal = camera.Unrotate(Vector3.Cross(b - a, c - a).Direction());
            if (normal.Z >= 0)
                continue;
            // The warning wins over the mesh's own colours. The nested mix weighs the three
            // corners equally: a half of two thirds, twice, and a third.
            var colour =
                MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) < -SunkDepth ? Warning
                : mesh.Colours.Length > 0
                    ? Colour.Mix(
                        Colour.Mix(mesh.Colours[first], mesh.Colours[second], 1 / 2f),
                        mesh.Colours[third],
                        1 / 3f
                    )
                : Colour.White;
            // Ranges from about 0.52 for a face turned down and away from the lamp to about 1.17
            // for one turned towards it; Save clamps what exceeds 1.
            float light = 0.62f + 0.1f * normal.Y + 0.48f * MathF.Max(Vector3.Dot(normal, ToLamp), 0);
            Picture.Triangle(Project(a), Project(b), Project(c), colour.Shaded(light));
        }
    }

    private void DrawFloor()
    {
        var (across, along) = (Directions.Right * TileSize, Directions.Forward * TileSize);
        // The floor follows the focus, but its tiles stay on world multiples of 0.5 m. A focus at
        // x = 1.3 gives tile 2, and so a floor from -3 m to 5 m.
        var (middleX, middleZ) = ((int)(focus.X / TileSize), (int)(focus.Z / TileSize));
        for (int x = middleX - TilesAround; x < middleX + TilesAround; x++)
        {
            for (int z = middleZ - TilesAround; z < middleZ + TilesAround; z++)
            {
                var corner = across * x + along * z;
                // The bitwise test also gives 0 or 1 for negative sums, where a remainder could be
                // -1 and fall outside the array.
                var colour = Tiles[(x + z) & 1];
                DrawOnFloor(corner, corner + across, corner + along, FloorDepth, colour);
                DrawOnFloor(corner + across + along, corner + across, corner + along, FloorDepth, colour);
            }
        }
    }

    private void DrawOnFloor(Vector3 a, Vector3 b, Vector3 c, float depth, Colour colour)
    {
        Picture.Triangle(Below(a), Below(b), Below(c), colour);

        Vector3 Below(Vector3 point) => Project(point.Flat()) with { Z = depth };
    }

    private Vector3 Project(Vector3 point)
    {
        // The camera's y points up and the picture's down, hence the minus below. Depth stays in
        // metres from the focus.
        var seen = camera.Unrotate(point - focus);
        return new Vector3(
            Picture.Width / 2f + seen.X * pixelsPerMetre,
            Picture.Height / 2f - seen.Y * pixelsPerMetre,
            seen.Z
        );
    }
}
