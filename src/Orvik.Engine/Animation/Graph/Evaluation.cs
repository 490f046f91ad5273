namespace Orvik.Engine.Animation;

/// <summary>What the nodes of one animator share in a frame: its parameters, the root motion so far, and spare poses.</summary>
internal sealed class Evaluation(Rig rig, ParameterSet parameters)
{
    private readonly Stack<Pose> spares = [];

    public RootMotion RootMotion { get; set; }

    public Pose Borrow() => spares.TryPop(out var pose) ? pose : new Pose(rig);

    public void Return(Pose pose) => spares.Push(pose);

    /// <summary>Counts a clip's root motion and parameter curves by its share of the final pose.</summary>
    public void Count(Clip clip, double fromPhase, double toPhase, float weight, bool mirrored = false)
    {
        if (weight <= 0)
            return;

        var step = clip.RootMotionOver(fromPhase, toPhase);
        step = mirrored ? step.Mirrored : step;
        RootMotion = new RootMotion(
            RootMotion.Travel + step.Travel * weight,
            RootMotion.Yaw + step.Yaw * weight
        );

        foreach (var curve in clip.Curves)
        {
            var parameter = parameters[mirrored ? curve.MirroredKey : curve.Key];
            parameter.IsDrivenByCurve = true;
            parameter.CurveTotal += curve.Values.At(clip.Wrap(toPhase)) * weight;
        }
    }
}
