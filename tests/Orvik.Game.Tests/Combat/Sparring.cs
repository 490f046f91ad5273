/*
 * Supplies fighting tests with a small set of clips, reactions, attacks and weapons written as
 * JSON, and with methods that fetch one of them by name. The text is registered in a content
 * library under the path "sparring", as Skirmish does, and an entry is then reached as
 * "sparring#Name". Inside the text "#Name" points to a neighbour, and "basedOn" takes over the
 * neighbour's values before its own are applied. The methods load from Duel.Content, so that
 * library has to know the same path. Tests elsewhere count on the exact times and distances given
 * here.
 */
namespace Orvik.Game.Tests.Combat;

/// <summary>
/// Attacks with round numbers, so that the rules can be tested apart from the game's tuning. Each lasts a second
/// and holds the left fist out at a victim who stands a metre away.
/// </summary>
internal static class Sparring
{
    /// <summary>
    /// Every other attack goes back to One, directly or through Throw, Pull or Place, so a change
    /// to One reaches them all. Counter, for example, takes damage 10 from One and moveToTarget
    /// from Throw, and only moves syncStartTime from 0.5 to 0. Clips last one second, so a share of
    /// the clip and a time in seconds are the same number: One's impact runs from 0.3 to 0.6 either
    /// way. Entries without a "type" become AttackData through "defaults", which is why clips,
    /// reactions and weapons name theirs. Lunger replaces the list of attacks but keeps Weapon's
    /// heavy attack and blocking.
    /// </summary>
    public const string Assets = """
        { "defaults": { "type": "AttackData" }, "assets": {
          "Reach": { "type": "KeyedClip", "rig": "rigs/humanoid", "length": 1,
            "keys": [{ "pose": "poses/base#Guard", "leftHand": [0, 1.3, 0.8] }] },
          "Stoop": { "type": "KeyedClip", "rig": "rigs/humanoid", "length": 1,
            "keys": [{ "pose": "poses/base#Crouch", "leftFoot": [0, 0.15, 0.7] }] },
          "Flinch": { "type": "KeyedClip", "rig": "rigs/humanoid", "length": 1, "keys": [{ "pose": "poses/base#Guard" }] },
          "Flinches": { "type": "ReactionsData", "reactions": [{ "reaction": "#Flinch" }] },

          "One": { "clipInfo": "#Reach", "damage": 10, "impactStartTime": 0.3, "impactEndTime": 0.6,
            "overrideReaction": true, "reaction": "#Flinch", "overrideBlockedReaction": true, "blockedReaction": "#Flinch",
            "canBeCountered": true, "counterAttacks": [{ "counterAttack": "#Counter", "counterStartTime": 0.2 }] },
          "Two": { "basedOn": "#One", "damage": 14 },
          "Three": { "basedOn": "#One" },
          "Charged": { "basedOn": "#One" },
          "Leap": { "basedOn": "#One", "moveToTarget": true, "moveEndTime": 0.25 },
          "Crush": { "basedOn": "#One", "isUnblockableAttack": true },
          "Sweep": { "basedOn": "#One", "canHitMultipleTargets": true },
          "Stomp": { "basedOn": "#One", "clipInfo": "#Stoop", "hitboxToUse": "LeftFoot" },
          "Trip": { "basedOn": "#One",
            "reaction": { "animationClip": "#Flinch", "willBeKnockedDown": true, "lyingDownTimeRange": [2, 2] } },
          "Throw": { "basedOn": "#One", "isSyncedReaction": true, "syncStartTime": 0.5, "hittingTime": 0.7, "moveToTarget": true },
          "Bind": { "basedOn": "#One", "isSyncedBlockedReaction": true, "blockSyncStartTime": 0.1 },
          "Pull": { "basedOn": "#One", "moveToTarget": true, "moveType": "Snap", "snapTarget": "Attacker",
            "distanceFromTarget": 0.7, "localPositionFromTarget": [0.5, 0, 1.5] },
          "PullTo": { "basedOn": "#Pull", "snapType": "Distance" },
          "Place": { "basedOn": "#Pull", "snapTarget": "Victim" },
          "PlaceAt": { "basedOn": "#Place", "snapType": "Distance" },
          "Swing": { "basedOn": "#One", "hitboxToUse": "Weapon" },
          "Loud": { "basedOn": "#One", "reactionSound": "sounds/voices#Hurt", "blockedHitSound": "sounds/blocks#Arm",
            "hitEffect": "effects/hits#Light", "blockedHitEffect": "effects/hits#Block" },
          "Counter": { "basedOn": "#Throw", "syncStartTime": 0 },
          "Sneak": { "basedOn": "#Throw", "isFinisher": true },
          "Finish": { "basedOn": "#Throw", "isFinisher": true },

          "Weapon": { "type": "WeaponData", "canBlock": true, "blocking": "#Flinch",
            "playActionIfCounterMisused": true, "counterMisusedAction": "#Flinch",
            "attacks": [
              { "attackType": "Combo", "maxDistance": 2,
                "attacks": [{ "attack": "#One", "canBeCharged": true, "chargedAttack": "#Charged" }, "#Two", "#Three"] },
              { "minDistance": 3, "maxDistance": 5, "attack": "#Leap" },
              { "maxDistance": 2, "healthThreshold": 50, "attack": "#Trip" },
              { "maxDistance": 2, "healthThreshold": 10, "attack": "#Finish" },
              { "attackType": "Stealth", "maxDistance": 2, "attack": "#Sneak" },
              { "attackType": "GroundAttack", "maxDistance": 2, "attack": "#Stomp" }],
            "heavyAttacks": [{ "attack": "#Crush" }] },
          "Club": { "basedOn": "#Weapon", "minAttackDistance": 1.5, "spawnWeapon": true,
            "weaponModel": { "type": "Template", "active": false, "components": { "BoxCollider": { "enabled": false } } },
            "weaponEquipAnimation": "#Flinch", "weaponActivationTime": 0.5,
            "weaponUnEquipAnimation": "#Flinch", "weaponDeactivationTime": 0.5 },
          "Quick": { "basedOn": "#Weapon", "overrideMoveSpeed": true, "walkSpeed": 1, "runSpeed": 3, "sprintSpeed": 5, "combatMoveSpeed": 1.2 },
          "Rooted": { "basedOn": "#Quick", "useRootmotion": true },
          "Lunger": { "basedOn": "#Weapon", "attacks": [{ "attackType": "Combo", "maxDistance": 3, "attacks": ["#Leap", "#Leap"] }] },
          "Cane": { "basedOn": "#Club", "weaponHoldingClip": "#Reach",
            "weaponModel": { "type": "Template", "active": false, "components": { "BoxCollider": { "enabled": false }, "AttachedWeapon": {} } } }
        } }
        """;

    /// <summary>
    /// Without an argument this gives the plain "Weapon", which sets no model to spawn; "Club" and
    /// the "Cane" based on it do spawn one. The name must be that of a WeaponData entry above.
    /// </summary>
    public static WeaponData Weapon(string name = "Weapon") =>
        Duel.Content.Load<WeaponData>($"sparring#{name}");

    /// <summary>A reaction that takes two and a half seconds.</summary>
    public static Reaction SlowReaction() =>
        Reaction.Of(
            new AnimGraphClipInfo
            {
                clip = Attack("One").Clip,
                customAnimationSpeed = true,
                speedModifier = ValueModifier.Of(0.4f),
            }
        );

    /// <summary>
    /// The name is that of an attack entry, without the "#". SlowReaction borrows the clip of "One"
    /// through this method: one second played at speed 0.4 takes 1 / 0.4 = 2.5 seconds.
    /// </summary>
    public static AttackData Attack(string name) => Duel.Content.Load<AttackData>($"sparring#{name}");
}
