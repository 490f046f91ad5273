/*
 * Builds the wireframes of boxes and box casts out of single debug lines on a stage. The overloads
 * that take a centre, half extents and an orientation make a Box and pass it to the one DrawBox
 * that draws edges. The cast methods first work out where the box's centre ends up, then draw
 * there. All of them rely on the corner numbering of Box.Corner.
 */
namespace Orvik_ThirdPerson;

/// <summary>Draws boxes and box casts as debug lines, for one frame.</summary>
public static partial class BoxCastDebug
{
    private const int CornersOfAFace = 4;

    public static Vector3 CastCenterOnCollision(Vector3 origin, Vector3 direction, float hitInfoDistance) =>
        origin + direction.Direction() * hitInfoDistance;

    /// <summary>
    /// Only the offset from the pivot is turned: (3, 0, 0) given a half turn about the y axis at
    /// (1, 0, 0) has the offset (2, 0, 0), and lands on (-1, 0, 0).
    /// </summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + rotation.Rotate(point - pivot);

    public static void DrawBox(
        Stage stage,
        Vector3 origin,
        Vector3 halfExtents,
        Quaternion orientation,
        Colour colour
    ) => DrawBox(stage, new Box(origin, halfExtents, orientation), colour);

    /// <summary>
    /// Each of the four turns draws one front edge, the back edge behind it and the edge that joins
    /// the two, 12 lines in all.
    /// </summary>
    public static void DrawBox(Stage stage, Box box, Colour colour)
    {
        for (int front = 0; front < CornersOfAFace; front++)
        {
            // Wraps from corner 3 to corner 0, which closes the face.
            int next = (front + 1) % CornersOfAFace;
            stage.DrawDebugLine(box.Corner(front), box.Corner(next), colour);
            stage.DrawDebugLine(
                box.Corner(front + CornersOfAFace),
                box.Corner(next + CornersOfAFace),
                colour
            );
            stage.DrawDebugLine(box.Corner(front), box.Corner(front + CornersOfAFace), colour);
        }
    }

    /// <summary>Draws the box where the cast stopped.</summary>
    public static void DrawBoxCastOnHit(
        Stage stage,
        Vector3 origin,
        Vector3 halfExtents,
        Quaternion orientation,
        Vector3 direction,
        float hitInfoDistance,
        Colour colour
    ) =>
        DrawBox(
            stage,
            CastCenterOnCollision(origin, direction, hitInfoDistance),
            halfExtents,
            orientation,
            colour
        );

    /// <summary>Draws the box at both ends of the cast, and the paths of its corners.</summary>
    public static void DrawBoxCastBox(
        Stage stage,
        Vector3 origin,
        Vector3 halfExtents,
        Quaternion orientation,
        Vector3 direction,
        float distance,
        Colour colour
    )
    {
        var start = new Box(origin, halfExtents, orientation);
        // The copy keeps the corner offsets already turned, so only the centre has to change.
        var end = start with { origin = CastCenterOnCollision(origin, direction, distance) };
        DrawBox(stage, start, colour);
        DrawBox(stage, end, colour);
        for (int corner = 0; corner < 2 * CornersOfAFace; corner++)
            stage.DrawDebugLine(start.Corner(corner), end.Corner(corner), colour);
    }
}
