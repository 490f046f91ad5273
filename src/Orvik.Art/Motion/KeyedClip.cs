/*
 * Turns keyed poses into a baked clip. Build checks the keys, then fills one timeline in two
 * passes: full keys first, each resolved from the full key before it, then 'through' keys,
 * resolved from what the timeline already gives at their times. Footwork is made from the filled
 * timeline, and BodyAt reads both, layering overlap and breathing on top.
 */
using Orvik.Art.Motion.Posing;
using Orvik.Art.Motion.Solving;
using Orvik.Art.Motion.Timing;

namespace Orvik.Art.Motion;

/// <summary>A clip made of a handful of poses in time.</summary>
public sealed class KeyedClip : ClipRecipe
{
    // A strike needs every frame; a long loop is an idle, and drifts.
    private const float ActionFrameRate = 60;
    private const float IdleFrameRate = 20;

    // Seconds.
    private const float ShortestIdle = 2;
    private const float BreathLength = 3;
    private const float HipLeadTime = 0.035f;
    private const float HeadLagTime = 0.05f;
    private const float OverlapFadeTime = 0.08f;

    /// <summary>Degrees.</summary>
    private const float MostOverlap = 12;

    public required PostureKey[] Keys { get; init; }

    public bool Loop { get; init; }

    /// <summary>Seconds, when it goes on past the last key. A loop spends them on returning to its first key.</summary>
    public float? Length { get; init; }

    /// <summary>How deeply the figure breathes; 1 is calm.</summary>
    public float Breath { get; init; }

    /// <summary>How much the hips lead a turn and the head trails a lurch.</summary>
    public float Overlap { get; init; } = 1;

    private float LastKeyEnd => Keys[^1].Time + Keys[^1].Hold;
    private float Duration => Length ?? LastKeyEnd;

    public override Asset Build()
    {
        CheckKeys();
        var skeleton = new Skeleton(Rig);
        var timeline = new Timeline(skeleton, Loop);
        SetThroughKeys(timeline, skeleton, SetFullKeys(timeline, skeleton));
        var footwork = new Footwork(timeline, [.. Keys.Where(key => key.Slide).Select(key => key.Time)]);

        // A 3 s loop is sampled at 20 frames a second; a 1.5 s loop, or a clip of any length that
        // does not loop, at 60.
        float frameRate = Loop && Duration >= ShortestIdle ? IdleFrameRate : ActionFrameRate;
        return Bake(skeleton, Duration, Loop, frameRate, BodyAt);

        Body BodyAt(float time)
        {
            var body = timeline.At(time);
            footwork.Lift(body, time);
            // Goes before Breathe, because it compares this body with the timeline, which holds no
            // breathing; a breath already added would count as chest movement.
            AddOverlap(body, timeline, time);
            Breathe(body, time);
            return body;
        }
    }

    private void CheckKeys()
    {
        // Checked first, since the checks below and LastKeyEnd index into the array.
        if (Keys is [])
            throw new ContentException("a clip needs keys") { Member = "keys" };
        // A 'through' key needs a pose already passing at its time, and the first key has none
        // before it.
        if (Keys[0] is not { Time: 0, Through: false })
            throw KeyProblem(0, "a clip starts at time 0, and not on a 'through' key");
        if (Keys[^1].Through && Length is null)
            throw KeyProblem(Keys.Length - 1, "a clip without a length does not end on a 'through' key");

        foreach (var (index, key) in Keys.Index())
        {
            if (key.Hold < 0)
                throw KeyProblem(index, $"the key at {key.Time} s has a hold below 0");
            if (key is { Mirror: true, Pose: null })
                throw KeyProblem(index, $"the key at {key.Time} s names no pose to mirror");
            if (index == 0)
                continue;

            var before = Keys[index - 1];
            // A 'through' key may fall inside the hold before it. After a key at 1 s held for 0.5
            // s, a full key must come later than 1.5 s, but a 'through' key may sit at 1.2 s.
            if (key.Time <= before.Time + (key.Through ? 0 : before.Hold))
                throw KeyProblem(
                    index,
                    $"the key at {key.Time} s must come after the one before and its hold"
                );
        }
        if (Duration < LastKeyEnd - Vectors.Tiny)
            throw KeyProblem(Keys.Length - 1, $"the keys run to {LastKeyEnd} s, past the clip's length");
    }

    private static ContentException KeyProblem(int index, string problem) =>
        new(problem) { Member = "keys", Item = index };

    /// <returns>For each key, the pose of the last full key up to it.</returns>
    private Body[] SetFullKeys(Timeline timeline, Skeleton skeleton)
    {
        var bodies = new Body[Keys.Length];
        var body = skeleton.AtRest();
        foreach (var (index, key) in Keys.Index())
        {
            if (!key.Through)
            {
                // The last full pose serves both as the starting point and as the source of feet
                // that stay, so 'through' keys in between have no influence here.
                body = key.Resolve(skeleton, body, body);
                SetKey(timeline, key, body);
            }
            bodies[index] = body;
        }

        // The timeline needs a full pose at its end when time is left over or the last key is only
        // 'through'. A loop returns to its first pose; otherwise the last full pose stays.
        if (Duration > LastKeyEnd + Vectors.Tiny || Keys[^1].Through)
            timeline.Set(Duration, Loop ? Again(bodies[0], body) : body, Keys[0].Ease);
        return bodies;
    }

    private void SetThroughKeys(Timeline timeline, Skeleton skeleton, Body[] earlier)
    {
        foreach (var (key, before) in Keys.Zip(earlier).Where(pair => pair.First.Through))
        {
            var passing = timeline.At(key.Time);
            // Turns the gaze at this moment into a fixed look, so that the head holds it when the
            // key moves the trunk.
            if (before.Look is not null)
                passing.FixGaze();
            // Resolve settles the pose it returns, so the passing body is settled too; otherwise
            // the comparison in SetKey could show differences that the key did not make.
            skeleton.Settle(passing);
            SetKey(timeline, key, key.Resolve(skeleton, passing, before), passing);
        }
    }

    private static void SetKey(Timeline timeline, PostureKey key, Body body, Body? unlessAsIn = null)
    {
        timeline.Set(key.Time, body, key.Ease, unlessAsIn);
        // A hold is the same pose set twice: at 1 s with a hold of 0.5 s, it is set at 1 s and 1.5
        // s.
        if (key.Hold > 0)
            timeline.Set(key.Time + key.Hold, body, Easing.Smooth, unlessAsIn);
    }

    /// <summary>The first pose, where the last one has got to.</summary>
    private static Body Again(Body first, Body last)
    {
        var again = first.Copy();
        again.CarryTo(last.Root);
        // Follows CarryTo, which changes the yaw of the feet. If the last pelvis yaw is 360 and
        // the first is 0, the result is 360, so the loop does not spin back.
        again.WindUpTo(last);
        return again;
    }

    private void AddOverlap(Body body, Timeline timeline, float time)
    {
        // It fades at the ends, so that a clip starts and finishes in exactly the poses that it names.
        float amount = Overlap * Scalars.Ease(MathF.Min(time, Duration - time) / OverlapFadeTime);
        var limit = new Vector3(MostOverlap);
        var lead = timeline.Pelvis.At(time + HipLeadTime) - body.Pelvis;
        var lag =
            timeline.Pelvis.At(time - HeadLagTime)
            + timeline.Chest.At(time - HeadLagTime)
            - body.Pelvis
            - body.Chest;

        body.HipLead = Math.Clamp(lead.Y, -MostOverlap, MostOverlap) * amount;
        // The head makes up half of what the trunk has just moved: a pitch 10 degrees greater than
        // 0.05 s ago tips it by -5. The limit applies before the amount, so an Overlap above 1 can
        // exceed it.
        body.Head += Vector3.Clamp(lag with { Y = 0 } / 2, -limit, limit) * amount;
    }

    private void Breathe(Body body, float time)
    {
        // A whole number of breaths, at least one, makes fullness 0 at both ends, so a loop joins
        // up. A clip of 8 s gets 3 breaths.
        float breaths = MathF.Max(MathF.Round(Duration / BreathLength), 1);
        float fullness = Breath * (1 - float.CosPi(2 * breaths * time / Duration)) / 2;
        body.Chest.X -= 2.2f * fullness;
        body.Head.X += 1.6f * fullness;
        foreach (var side in Sides.Both)
            body.Hand(side).Shrug += 2.5f * fullness;
    }
}
