using Orvik.Art.Motion.Posing;

namespace Orvik.Art.Motion.Timing;

/// <summary>Turns every move of a planted foot into a step, and has two feet that move together take turns.</summary>
internal sealed class Footwork
{
    // Metres.
    private const float ShortestStep = 0.01f;
    private const float HighestLift = 0.13f;

    /// <summary>Lift grows with the root of a step's length, so that a short step still clears the floor.</summary>
    private const float LiftOfOneMetre = 0.14f;

    private const float HeelDegreesPerMetreOfLift = 220;

    /// <summary>The share of their common time that each of two feet takes.</summary>
    private const float TurnShare = 0.58f;

    private readonly List<Step> steps;

    /// <param name="timeline">Its foot tracks are retimed.</param>
    /// <param name="slides">The times of the keys to which feet skid.</param>
    public Footwork(Timeline timeline, float[] slides)
    {
        var moves = Moves(timeline, Side.Left).Concat(Moves(timeline, Side.Right));
        var together = moves
            .Where(step => !slides.Any(time => time > step.Start && time <= step.End))
            .ToList();
        steps = [.. together.Select(step => InTurn(step, together))];

        foreach (var (whole, step) in together.Zip(steps))
        {
            var track = timeline.FootSpot(step.Side);
            if (step.Start > whole.Start)
                track.Set(step.Start, step.From, Easing.Stop);
            track.Set(step.End, step.To, Easing.Stop);
            track.Set(whole.End, step.To, Easing.Stop);
        }
    }

    public void Lift(Body body, float time)
    {
        foreach (var step in steps)
        {
            if (time <= step.Start || time >= step.End)
                continue;

            float share = (time - step.Start) / (step.End - step.Start);
            float height = MathF.Min(
                LiftOfOneMetre * MathF.Sqrt(Vector3.Distance(step.From, step.To)),
                HighestLift
            );
            float lift = height * float.SinPi(share);
            body.Foot(step.Side).Spot.Y += lift;
            body.Foot(step.Side).Heel += lift * HeelDegreesPerMetreOfLift * (1 - share);
        }
    }

    private static IEnumerable<Step> Moves(Timeline timeline, Side side)
    {
        var knots = timeline.FootSpot(side).Knots;
        return knots
            .Zip(knots.Skip(1), (from, to) => new Step(side, from.Time, to.Time, from.Value, to.Value))
            .Where(step => Vector3.Distance(step.From, step.To) > ShortestStep)
            .Where(step => IsPlanted(step.Start) && IsPlanted(step.End));

        bool IsPlanted(float time) => timeline.At(time).Foot(side).Support > 0.99f;
    }

    /// <summary>The foot that is ahead in the direction of the move goes first, so the feet never cross.</summary>
    private static Step InTurn(Step step, List<Step> all)
    {
        var other = all.Find(other =>
            other.Side != step.Side && other.Start == step.Start && other.End == step.End
        );
        if (other is null)
            return step;

        float ahead = Vector3.Dot(step.From - other.From, (step.To - step.From) + (other.To - other.From));
        bool goesFirst = ahead == 0 ? step.Side == Side.Left : ahead > 0;
        float duration = (step.End - step.Start) * TurnShare;
        return goesFirst
            ? step with
            {
                End = step.Start + duration,
            }
            : step with
            {
                Start = step.End - duration,
            };
    }

    private sealed record Step(Side Side, float Start, float End, Vector3 From, Vector3 To);
}
