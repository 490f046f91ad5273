/*
 * Forces a staff attack at the middle one of three fighters and counts through OnGotHit how often
 * each is hit. Every frame rate gets a new scene, so no damage or movement carries over. The
 * middle fighter must be hit exactly once, and those beside it once or not at all, as the case
 * says.
 */
namespace Orvik.Game.Tests.Combat;

/// <summary>A staff swung into three fighters who stand close together in front of its wielder.</summary>
public sealed class CrowdSweepTests
{
    /// <summary>
    /// The outer two stand about 1.3 m from the wielder, from 0.7 m aside and 1.1 m ahead, and the
    /// middle one 1.2 m, so all are at nearly the same reach.
    /// </summary>
    private const string Scene = """
        { "type": "Scene", "objects": [
          { "name": "Floor", "position": [0, -0.5, 0], "components": { "BoxCollider": { "size": [99, 1, 99] }, "CombatSettings": {} } },
          { "template": ["templates/body", "templates/fighter"],
            "components": { "Puppet": {}, "MeleeFighter": { "maxHealth": 1000 } },
            "copies": [
              { "name": "Wielder", "layer": "Player" },
              { "name": "Left", "layer": "Enemy", "position": [-0.7, 0, 1.1], "rotation": [0, 180, 0] },
              { "name": "Middle", "layer": "Enemy", "position": [0, 0, 1.2], "rotation": [0, 180, 0] },
              { "name": "Right", "layer": "Enemy", "position": [0.7, 0, 1.1], "rotation": [0, 180, 0] }] }
        ] }
        """;

    /// <summary>
    /// The asset "single" differs from the sweep it is based on only in not hitting several
    /// targets, so that flag alone accounts for the 0 in its row.
    /// </summary>
    private static readonly ContentLibrary Content = TestContent.With(
        ("scenes/crowd", Scene),
        (
            "single",
            """{ "type": "AttackData", "basedOn": "attacks/staff#SweepInPlace", "canHitMultipleTargets": false }"""
        )
    );

    [Theory]
    [InlineData("attacks/staff#SweepInPlace", 1)]
    [InlineData("attacks/staff#BacksweepInPlace", 1)]
    [InlineData("attacks/staff#WhirlInPlace", 1)]
    [InlineData("single", 0)]
    public void ASwingThroughThreeHitsEachThatItMayOnceAtAnyFrameRate(string attackPath, int eachBeside)
    {
        // At 10 fps the staff moves far between frames and could skip a body; at 144 it overlaps
        // one for many frames and could hit it repeatedly.
        foreach (float fps in new[] { 10, 15, 30, 60, 144 })
        {
            using var play = new Play("crowd", fps, content: Content);
            var wielder = play.Find("Wielder").Require<MeleeFighter>();
            var hits = new Dictionary<string, int>
            {
                ["Left"] = 0,
                ["Middle"] = 0,
                ["Right"] = 0,
            };
            // Each pass has its own name variable, so each handler counts for its own fighter.
            foreach (string name in hits.Keys)
                play.Find(name).Require<MeleeFighter>().OnGotHit += (_, _, _, _) => hits[name]++;
            wielder.EquipWeapon(Content.Load<WeaponData>("weapons/staff"), playSwitchingAnimation: false);
            play.Wait(0.5f);

            var middle = play.Find("Middle").Require<MeleeFighter>();
            Duel.Force(wielder, Content.Load<AttackData>(attackPath), middle);
            play.Until(() => wielder.AttackState == AttackStates.Idle, within: 5);

            Assert.True(
                (hits["Left"], hits["Middle"], hits["Right"]) == (eachBeside, 1, eachBeside),
                $"At {fps} fps: left {hits["Left"]}, middle {hits["Middle"]}, right {hits["Right"]}."
            );
        }
    }
}
