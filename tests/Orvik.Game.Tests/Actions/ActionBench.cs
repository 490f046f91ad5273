/*
 * Puts the JSON actions of a test into the "Working" state of a machine on "Self", so that the
 * test can step the world and then read where the machine went and what it stored. The constructor
 * splices three pieces of text into one scene: the actions, further objects and further components
 * of "Self". Stepping returns the bench itself, so a test can build, step and read in one chain.
 * Most variables start at telltale values such as -1 or "untouched", which show whether an action
 * stored anything.
 */
using Orvik.Engine.Kits.Machines;

namespace Orvik.Game.Tests.Actions;

/// <summary>
/// Actions in the first state of a real machine, on the object "Self" at the origin. The machine has a variable of
/// each type, and ends in the state "Finished", "Yes" or "No" by the event of that name.
/// </summary>
internal sealed class ActionBench : IDisposable
{
    /// <summary>An animator, a creature and its modes, whose clips are 0.5 to 3 s long.</summary>
    public const string Beast = """
        "Animator": { "controller": "beast#Controller" },
        "Creature": { "modes": ["beast#Attack", "beast#Show"], "pinnedMode": "beast#Show", "interruptedState": "Flinch" }
        """;

    /// <summary>
    /// Swipe and Idle have clips named unlike their states, so that a test can tell a clip's name
    /// from a state's. The lengths differ too: Roar lasts 1 s against 0.5 s for the other
    /// abilities, and Idle 3 s.
    /// </summary>
    public static readonly (string, string) BeastFile = (
        "beast",
        """
        { "assets": {
          "Attack": { "type": "CreatureMode", "abilities": ["Swipe", "Bite", "Pounce"] },
          "Show": { "type": "CreatureMode", "abilities": ["Bite", "Roar"] },
          "Controller": { "type": "StateController", "layers": [
            { "states": {
              "Idle": { "clip": { "type": "Stillness", "name": "Breathe", "seconds": 3 } },
              "Swipe": { "clip": { "type": "Stillness", "name": "Claws", "seconds": 0.5 } },
              "Bite": { "clip": { "type": "Stillness", "seconds": 0.5 } },
              "Pounce": { "clip": { "type": "Stillness", "seconds": 0.5 } },
              "Roar": { "clip": { "type": "Stillness", "seconds": 1 } },
              "Flinch": { "clip": { "type": "Stillness", "seconds": 0.5 } }
            } },
            { "name": "Tail", "states": { "": {} } }
          ] }
        } }
        """
    );

    public ActionBench(string actions, string others = "", string components = "")
    {
        // The doubled dollar sign makes {{ }} the holes, so the single braces of the JSON stay as
        // they are. An empty hole leaves a comma behind it, which the scene's reader has to
        // accept.
        Scene = new SmallScene(
            $$"""
            { "name": "Self", "components": {
              "SceneMachine": {
                "events": ["Yes", "No"],
                "variables": {
                  "number": { "type": "Float", "value": -1 },
                  "count": { "type": "Int", "value": -1 },
                  "text": { "type": "String", "value": "untouched" },
                  "text2": { "type": "String", "value": "untouched" },
                  "vector": { "type": "Vector3", "value": [9, 9, 9] },
                  "no": { "type": "Bool", "value": false },
                  "part": { "type": "Entity" },
                  "flat": { "type": "Vector2" },
                  "found": { "type": "SceneObject", "value": "Self" }
                },
                "states": {
                  "Working": { "actions": [{{actions}}], "on": { "Finished": "Finished", "Yes": "Yes", "No": "No" } },
                  "Finished": {}, "Yes": {}, "No": {}
                }
              },
              {{components}}
            } },
            {{others}}
            """,
            BeastFile
        );
        Machine = Self.Require<SceneMachine>();
    }

    public SmallScene Scene { get; }
    public SceneMachine Machine { get; }
    public World World => Scene.World;
    public SceneObject Self => Scene["Self"];
    /// <summary>
    /// Needs a machine that has entered a state; a test that polls from before the first frame
    /// reads Machine.Current with a null check instead.
    /// </summary>
    public string State => Machine.Current!.Name;

    public T? Read<T>(string variable) => Machine.VariableNamed<T>(variable).Value;

    public ActionBench Stepped(int frames = 1)
    {
        World.StepFrames(frames);
        return this;
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>A clip in which nothing moves.</summary>
    private sealed class Stillness : Recipe
    {
        private static readonly Rig OneBone = Rig.Of(new Bone { Name = "Root" });

        public float Seconds { get; init; }

        /// <summary>
        /// A single pose of a single bone is enough, as the tests look at the clip's length and
        /// name and not at its movement.
        /// </summary>
        public override Asset Build() => new Clip(Seconds, false, [new Pose(OneBone)]);
    }
}
