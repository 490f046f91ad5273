/*
 * Builds the small fight that the combat tests share and offers the steps to drive it. The
 * constructor loads a scene, finds its fighters, sets the distance, arms the attacker and lets
 * half a second pass, so a test starts with everyone ready. Strike and Force start a chosen
 * attack, while Puppet turns the animation's motion into movement as frames are played. Settle
 * then plays on until both are idle and checks that nothing still holds them. The duel owns its
 * Play, so it must be disposed of.
 */
namespace Orvik.Game.Tests.Combat;

/// <summary>Two fighters face to face on a bare floor, with no player or brain to drive them.</summary>
internal sealed class Duel : IDisposable
{
    /// <summary>
    /// Must equal maxHealth in the scene below, since tests work out the expected health from it.
    /// </summary>
    public const float FullHealth = 1000;

    /// <summary>
    /// RULES marks where Content puts the combat settings. Replace changes every occurrence, so the
    /// word may not be used elsewhere in this text.
    /// </summary>
    private const string Scene = """
        { "type": "Scene", "objects": [
          { "name": "Floor", "position": [0, -0.5, 0], "components": { "BoxCollider": { "size": [99, 1, 99] }, "CombatSettings": { RULES } } },
          { "template": ["templates/body", "templates/fighter"],
            "components": { "Puppet": {}, "MeleeFighter": { "maxHealth": 1000, "canDodge": true, "canRoll": true,
              "dodgeData": { "clip": "sparring#Flinch" }, "rollData": { "clip": "sparring#Flinch" },
              "defaultAnimations": { "lyingOnBackAnimation": "sparring#Flinch", "getUpFromBackAnimation": "sparring#Flinch" } } },
            "copies": [
              { "name": "Attacker", "layer": "Player" },
              { "name": "Victim", "layer": "Enemy", "position": [0, 0, 1], "rotation": [0, 180, 0] },
              { "name": "Bystander", "layer": "Enemy", "position": [30, 0, 0] }] }
        ] }
        """;

    /// <summary>
    /// The two scenes differ only in whether a counter needs a block. Duels share this one library.
    /// </summary>
    public static readonly ContentLibrary Content = TestContent.With(
        ("scenes/duel", Scene.Replace("RULES", "")),
        ("scenes/guarded-duel", Scene.Replace("RULES", "\"onlyCounterWhileBlocking\": true")),
        ("sparring", Sparring.Assets)
    );

    /// <param name="countersNeedABlock">A counter is only to be had while blocking.</param>
    public Duel(
        WeaponData weapon,
        float fps = Stepping.DefaultFps,
        float distance = 1,
        bool countersNeedABlock = false
    )
    {
        Play = new Play(countersNeedABlock ? "guarded-duel" : "duel", fps, content: Content);
        (Attacker, Victim, Bystander) = (Fighter("Attacker"), Fighter("Victim"), Fighter("Bystander"));
        // Only the position changes; the half turn from the scene stays, so the victim faces the
        // attacker at any distance.
        Victim.Owner.Position = Directions.Forward * distance;
        Victim.Target = Attacker;
        Victim.OnGotHit += (_, _, _, isBlocked) => Hits.Add(isBlocked);
        Attacker.EquipWeapon(weapon, playSwitchingAnimation: false);
        Play.Wait(0.5f);

        MeleeFighter Fighter(string name) => Play.Find(name).Require<MeleeFighter>();
    }

    public Play Play { get; }
    public MeleeFighter Attacker { get; }
    public MeleeFighter Victim { get; }
    public MeleeFighter Bystander { get; }

    /// <summary>For each hit that the victim has taken, whether it was blocked.</summary>
    public List<bool> Hits { get; } = [];

    public void Dispose() => Play.Dispose();

    /// <summary>Starts a given attack, passing over the choice.</summary>
    public static void Force(
        MeleeFighter attacker,
        AttackData attack,
        MeleeFighter victim,
        AttackType type = AttackType.Single
    )
    {
        attacker.QuickSwitchWeapon(attacker.CurrentWeapon);
        // The slot goes straight into the list that the attack is run from. Its new container
        // carries just the type, so the range in the weapon's own container has no say.
        attacker.CurrAttacksList.Add(
            new AttackSlot
            {
                Attack = attack,
                Container = new AttackContainer { AttackType = type },
            }
        );
        attacker.Run(attacker.Attack(victim));
    }

    public void Strike(AttackData attack, AttackType type = AttackType.Single) =>
        Force(Attacker, attack, Victim, type);

    public void KnockVictimDown(float seconds = 3)
    {
        // One number fills both ends of the range, so the time lying down is fixed: 3 gives 3 to
        // 3.
        Victim.Run(Victim.GoToKnockedDownState(new Reaction { lyingDownTimeRange = new Vector2(seconds) }));
        // Lets the fall get under way, so that the victim is down when the caller strikes.
        Play.Wait(0.4f);
    }

    /// <summary>Plays until nobody is doing anything, and checks that nothing was left holding either fighter.</summary>
    public void Settle()
    {
        // The filter runs anew each time the sequence is read, so a fighter destroyed while
        // playing drops out of both the wait and the final check.
        var living = new[] { Attacker, Victim }.Where(fighter => fighter.IsAlive());
        // A dead fighter may stay busy for good and does not hold up the wait, but its attack must
        // still have gone idle.
        Play.Until(
            () =>
                living.All(fighter =>
                    (!fighter.IsBusy || fighter.IsDead) && fighter.AttackState == AttackStates.Idle
                ),
            within: 20
        );
        Assert.All(living, AssertLetGo);
    }

    /// <summary>
    /// Each flag here is one that an attack, counter or reaction could leave set if it were cut
    /// short.
    /// </summary>
    public static void AssertLetGo(MeleeFighter fighter)
    {
        Assert.False(fighter.StopMovement, "It cannot move.");
        Assert.False(fighter.IsInSyncedAnimation, "It is still synced.");
        Assert.False(fighter.IsBeingAttacked, "It is still under attack.");
        Assert.False(fighter.IgnoreCollisions, "It passes through walls.");
        Assert.False(fighter.IsInvinsible || fighter.PlayingBlockAnimationEarlier, "It cannot be hit.");
    }

    /// <summary>Moves a fighter by its actions, as the player's system and an enemy's brain do.</summary>
    internal sealed class Puppet : Behaviour, IRootMotionListener
    {
        /// <summary>
        /// Outside an action, or while movement is stopped, the fighter neither turns nor travels.
        /// Otherwise it takes the clip's turn directly, but its travel goes through the fighter's
        /// own ActionTravel and MoveInAction.
        /// </summary>
        public void OnRootMotion()
        {
            var fighter = Owner.Require<MeleeFighter>();
            if (!fighter.InAction || fighter.StopMovement)
                return;

            Owner.Rotation *= Owner.Require<Animator>().RootTurn;
            fighter.MoveInAction(fighter.ActionTravel);
        }
    }
}
