namespace Orvik_ThirdPerson;

// A view locked to the character for a blow frames it from a set angle, which against a wall puts the camera at the
// player's head for as long as the blow lasts. Such a view takes another angle where it has no room: at once when it
// begins, for it cuts to its angle anyway, and by a swing while it lasts.
public sealed partial class CameraController
{
    /// <summary>Turns that a locked view tries when its own angle leaves it no room, the least first.</summary>
    private static readonly Vector2[] LockedTurns =
    [
        new(0, 45),
        new(0, -45),
        new(ProbeLiftDegrees, 0),
        new(0, 90),
        new(0, -90),
        new(ProbeLiftDegrees, 45),
        new(ProbeLiftDegrees, -45),
        new(0, 135),
        new(0, -135),
        new(0, 180),
    ];

    /// <summary>How far the view locked to the character has turned from its set angle, for room or round a wall.</summary>
    private Vector2 lockedTurn;

    /// <summary>The settings of the locked view under way, if any.</summary>
    private CameraSettings? lockedSettings;

    private void FindRoomForALockedView(SceneObject target)
    {
        bool begins = lockedSettings != settings;
        if (begins)
            (lockedTurn, lockedSettings) = (Vector2.Zero, settings);

        var angles = AnglesLockedTo(target);
        float here = ClearanceAt(angles);
        if (here >= Cramped)
            return;

        var best = Vector2.Zero;
        float most = here + (begins ? 0 : WorthSwingingMetres);
        foreach (var turn in LockedTurns)
        {
            float room = ClearanceAt(angles + turn);
            if (room > most)
                (best, most) = (turn, room);
            if (room >= Cramped)
                break;
        }
        if (best == Vector2.Zero)
            return;

        if (begins)
            lockedTurn += best;
        else
        {
            float swing = SwingDegreesPerSecond * DeltaTime;
            lockedTurn += new Vector2(
                MathF.Min(best.X, LiftDegreesPerSecond * DeltaTime),
                Math.Clamp(best.Y, -swing, swing)
            );
        }
    }
}
