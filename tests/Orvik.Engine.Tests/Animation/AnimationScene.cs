/*
 * Gives animation tests a world, a set of clips and short ways to build a controller from JSON. A
 * derived test writes its layers as text, often through OneState; Library wraps them in a
 * controller with fixed parameters, and Figure loads it onto an Animator.
 */
using Orvik.Engine.Animation;

namespace Orvik.Engine.Tests.Animation;

/// <summary>A world with one animated figure, and a few clips for its controller to name.</summary>
public abstract class AnimationScene : IDisposable
{
    /// <summary>
    /// Walk, Run and Turn are marked on different axes, so their shares in a blend can be told
    /// apart. Stop is Turn without the looping.
    /// </summary>
    private const string Clips = """
        {
          "defaults": { "type": "MarkedClip", "loops": true },
          "assets": {
            "Idle": { "length": 4 },
            "Walk": { "mark": [1, 0, 0], "length": 1, "stride": 1.5, "curves": { "leftFoot": [[0, 1]] } },
            "Run": { "mark": [0, 1, 0], "length": 0.6, "stride": 2.7 },
            "Turn": { "mark": [0, 0, 1], "length": 0.7, "stride": 2, "yaw": 90 },
            "Stop": { "basedOn": "#Turn", "loops": false }
          }
        }
        """;

    private const string Parameters = """
        { "x": 0, "y": 0, "on": false, "gait": "Integer", "hit": "Trigger", "leftFoot": 0, "rightFoot": 0 }
        """;

    protected World World { get; } = new();

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The layers are pasted inside a JSON array, so several must be separated by commas. Further
    /// named content can be added after them.
    /// </summary>
    protected static ContentLibrary Library(string layers, params (string, string)[] more) =>
        TestContent.With([
            ("c", Clips),
            (
                "controller",
                $$"""{ "type": "StateController", "parameters": {{Parameters}}, "layers": [{{layers}}] }"""
            ),
            .. more,
        ]);

    protected static string OneState(string state) => $$"""{ "states": { "Only": {{state}} } }""";

    protected Animator Figure(string layers) => Figure(Library(layers).Load<StateController>("controller"));

    /// <summary>
    /// Without a controller the figure still gets its rig and root motion.
    /// </summary>
    protected Animator Figure(AnimationController? controller = null) =>
        World
            .Create("Figure")
            .Add<Animator>(animator =>
                (animator.Rig, animator.Controller, animator.AppliesRootMotion) = (
                    MarkedClip.Humanoid,
                    controller,
                    true
                )
            );
}
