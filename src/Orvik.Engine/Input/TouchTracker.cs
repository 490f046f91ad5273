/*
 * Keeps the fingers between frames and lists what each did when BeginFrame is called. Place, Lift
 * and CancelAll only note the latest position or an ending, so several moves between frames become
 * one movement. An ended finger stays until its ending has been reported.
 */
namespace Orvik.Engine.Input;

/// <summary>Turns reports of where fingers are into one <see cref="Touch"/> a finger and frame.</summary>
internal sealed class TouchTracker
{
    private readonly List<Finger> fingers = [];
    private readonly List<Touch> touches = [];

    public IReadOnlyList<Touch> Touches => touches;

    public void Place(int fingerId, Vector2 position)
    {
        if (FingerOnScreen(fingerId) is { } finger)
            finger.Position = position;
        else
            fingers.Add(new Finger(fingerId) { Position = position });
    }

    public void Lift(int fingerId) => FingerOnScreen(fingerId)?.Ending = TouchPhase.Ended;

    public void CancelAll()
    {
        // A finger already lifted keeps its Ended phase.
        foreach (var finger in fingers)
            finger.Ending ??= TouchPhase.Canceled;
    }

    public void BeginFrame()
    {
        touches.Clear();
        foreach (var finger in fingers)
            touches.Add(finger.Report());
        // Comes after the reports, which set IsGone, so the last touch is still listed for this
        // frame.
        fingers.RemoveAll(static finger => finger.IsGone);
    }

    private Finger? FingerOnScreen(int fingerId)
    {
        foreach (var finger in fingers)
        {
            // A finger that is ending is passed over, so the same id coming down again makes a new
            // finger.
            if (finger.Id == fingerId && finger.Ending is null)
                return finger;
        }
        return null;
    }

    private sealed class Finger(int id)
    {
        private Vector2? reportedPosition;

        public int Id => id;
        public Vector2 Position { get; set; }
        public TouchPhase? Ending { get; set; }
        public bool IsGone { get; private set; }

        public Touch Report()
        {
            // Even a tap shorter than a frame begins in one frame and ends in the next.
            bool isNew = reportedPosition is null;
            // After a report at x 10, moves to 12 and then 15 within one frame give 5. The first
            // report gives zero.
            var movement = Position - (reportedPosition ?? Position);
            reportedPosition = Position;
            if (isNew)
                return new Touch(id, TouchPhase.Began, Position, movement);

            IsGone = Ending is not null;
            var phase = Ending ?? (movement.IsZero() ? TouchPhase.Stationary : TouchPhase.Moved);
            return new Touch(id, phase, Position, movement);
        }
    }
}
