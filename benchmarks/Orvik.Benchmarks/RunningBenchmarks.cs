/*
 * Runs the player along the course through LaneRun, with footstep effects and with their lists
 * emptied, so that comparing the two results shows what the footsteps cost.
 */
using Orvik_ThirdPerson;

namespace Orvik.Benchmarks;

/// <summary>The player on the course. Only a footstep may allocate.</summary>
public class RunningBenchmarks() : LaneRun("scenes/course", lapMetres: 30)
{
    [Params(false, true)]
    public bool Footsteps { get; set; }

    protected override void Prepare(SceneObject runner)
    {
        runner.Require<LocomotionController>().enableSprint = false;
        if (Footsteps)
            return;

        var effects = runner.Require<FootStepEffects>();
        (effects.footStepSounds, effects.footStepParticles, effects.overrideStepEffects) = ([], [], []);
    }
}
