/*
 * Samples the keyed tracks of a clip at one time and writes them into a new pose of its rig. The
 * tracks are drawn once, at construction, and each call of At starts from a fresh Pose, so nothing
 * carries over between calls. The legs come last because each reads where the trunk has put its
 * upper bone before it reaches for its spot.
 */
using Orvik.Art.Motion.Timing;
using Orvik.Engine.Animation;

namespace Orvik.Art.Motion.Quadrupeds;

/// <summary>Poses a quadruped rig at any time of a <see cref="QuadrupedClip"/>.</summary>
internal sealed class QuadrupedMotion(QuadrupedClip clip)
{
    private const int TailBones = 5;

    // The face at its widest: degrees, degrees and metres. Shut eyes sink behind the lids painted on the head.
    private const float JawGape = 42;
    private static readonly Vector3 EarsBack = new(-40, 25, -35);
    private const float EyeSink = 0.014f;

    /// <summary>The share of a wag by which each bone of the tail trails the one before.</summary>
    private const float WagLag = 0.12f;

    private readonly Rig rig = clip.Rig;
    private readonly Track hips = clip.TrackOf(key => key.Hips);
    private readonly Track pelvis = clip.TrackOf(key => key.Pelvis);
    private readonly Track back = clip.TrackOf(key => key.Back);
    private readonly Track neck = clip.TrackOf(key => key.Neck);
    private readonly Track look = clip.TrackOf(key => key.Look);
    private readonly Track face = clip.TrackOf(key => key.Face);
    private readonly Track tail = clip.TrackOf(key => key.Tail);
    private readonly Track curl = clip.TrackOf(key => key.Curl);

    /// <summary>
    /// A paw's four numbers become two tracks: its place, and its fold copied into all three
    /// components to fit a vector track. A key that leaves the paw out yields null for both.
    /// </summary>
    private readonly (QuadrupedLeg Leg, Track Place, Track Fold)[] legs =
    [
        .. Enum.GetValues<Paw>()
            .Select(paw =>
                (
                    new QuadrupedLeg(clip.Rig, paw),
                    clip.TrackOf(key => key.Paw(paw)?.AsVector3()),
                    clip.TrackOf(key => key.Paw(paw)?.W * Vector3.One)
                )
            ),
    ];

    public Pose At(float time)
    {
        var pose = new Pose(rig);
        PoseTrunk(pose, time);
        PoseFace(pose, face.At(time));
        PoseTail(pose, time);
        PoseLegs(pose, time);
        return pose;
    }

    private void PoseTrunk(Pose pose, float time)
    {
        pose.Positions[rig.Require("Hips")] += hips.At(time);
        Turn(pose, "Hips", pelvis.At(time));
        // The halves add up along the chain: a back pitch of 30 turns spine and chest by 15 each.
        Turn(pose, "Spine", back.At(time) / 2);
        Turn(pose, "Chest", back.At(time) / 2);
        Turn(pose, "Neck", neck.At(time));
        pose.SetModelRotation(rig.Require("Head"), Rotations.FromEuler(look.At(time)));
    }

    private void PoseFace(Pose pose, Vector3 expression)
    {
        var (gape, earsBack, shut) = (expression.X, expression.Y, expression.Z);
        Turn(pose, "Jaw", new Vector3(JawGape * gape, 0, 0));
        Turn(pose, "RightEar", EarsBack * earsBack);
        // Mirrors the right ear: pitch keeps its sign while yaw and roll flip, so ears fully back
        // give (-40, -25, 35).
        Turn(pose, "LeftEar", EarsBack * earsBack * new Vector3(1, -1, -1));
        pose.Positions[rig.Require("Eyes")].Z -= EyeSink * shut;
    }

    private void PoseTail(Pose pose, float time)
    {
        for (int bone = 0; bone < TailBones; bone++)
        {
            // The sine runs through one cycle per clip length, so the wag ends where it began. The
            // fifth bone trails by 0.48 of a cycle and bends almost opposite to the first.
            float wag = clip.Wag * float.SinPi(2 * (time / clip.Length - WagLag * bone));
            // The root takes its own track, and the four bones after it share the curl: 40 degrees
            // become 10 each.
            var bend = bone == 0 ? tail.At(time) : curl.At(time) / (TailBones - 1);
            Turn(pose, $"Tail{bone + 1}", bend + new Vector3(0, wag, 0));
        }
    }

    private void PoseLegs(Pose pose, float time)
    {
        foreach (var (leg, place, fold) in legs)
        {
            var keyed = leg.RestSpot + place.At(time);
            // Without a gait the paw keeps its keyed spot and gains no fold.
            var (spot, swingFold) =
                clip.Gait?.Step(leg.Paw, keyed, time / clip.Length, clip.Length) ?? (keyed, 0);
            leg.Reach(pose, spot, fold.At(time).X + swingFold);
        }
    }

    private void Turn(Pose pose, string bone, Vector3 angles) =>
        pose.Rotations[rig.Require(bone)] = Rotations.FromEuler(angles);
}
