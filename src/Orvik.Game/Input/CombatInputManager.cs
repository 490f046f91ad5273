/*
 * Turns keys and named buttons into attack events and per-frame flags for the combat system. The
 * three attack inputs each go through Track, which keeps a latch and a hold time per input and
 * raises OnAttackPressed when a press ends or becomes charged. A counter comes either from its own
 * key or, if CombatSettings says so, from the normal attack input. OnFirstFrame copies those
 * settings once, so later changes to them have no effect here. Block, dodge, roll and combat mode
 * raise no event and are overwritten in each frame.
 */
namespace Orvik_CombatSystem;

public delegate void AttackPressHandler(
    float holdTime,
    bool isHeavyAttack,
    bool isCounter,
    bool isCharged,
    bool isSpecialAttack
);

/// <summary>
/// Samples the combat input once a frame. Attack presses are raised at once; the rest is a snapshot that the
/// combat system reads in the next frame.
/// </summary>
[NeedsInScene(typeof(CombatSettings))]
public sealed class CombatInputManager : Behaviour
{
    [Heading("Keys")]
    public Key attackKey = Key.MouseLeft;
    public Key blockKey = Key.MouseRight;
    public Key dodgeKey = Key.LeftAlt;
    public Key rollKey = Key.Space;
    public Key combatModeKey = Key.F;
    public Key heavyAttackKey = Key.R;
    public Key specialAttackKey = Key.X;
    public Key counterKey = Key.Q;

    [Heading("Buttons")]
    public string attackButton = "";
    public string blockButton = "";
    public string dodgeButton = "";
    public string rollButton = "";
    public string combatModeButton = "";
    public string heavyAttackButton = "";
    public string specialAttackButton = "";
    public string counterButton = "";

    /// <summary>
    /// The three latches stay set from the press until its event is raised; Track takes them by
    /// reference.
    /// </summary>
    private bool attackDown;
    private bool heavyAttackDown;
    private bool specialAttackDown;
    private float chargeTime;
    private bool useAttackInputForCounter;

    /// <summary>Raised once for each press: when it is released, or as soon as it has been held long enough to charge.</summary>
    public event AttackPressHandler? OnAttackPressed;

    /// <summary>
    /// Tells Track which input it is following, and so which flags the event carries; Normal sets
    /// neither the heavy nor the special flag.
    /// </summary>
    private enum Press
    {
        Normal,
        Heavy,
        Special,
    }

    /// <summary>
    /// True for as long as the input is held, unlike the three below, which are true only for the
    /// frame of the press.
    /// </summary>
    public bool Block { get; set; }
    public bool Dodge { get; set; }
    public bool Roll { get; set; }
    public bool CombatMode { get; set; }

    public float AttackHoldTime { get; private set; }
    public float HeavyAttackHoldTime { get; private set; }
    public float SpecialAttackHoldTime { get; private set; }

    public bool IsButtonDown(string? buttonName) => World.Input.WasPressed(buttonName);

    public bool IsButtonUp(string? buttonName) => World.Input.WasReleased(buttonName);

    protected override void OnFirstFrame()
    {
        chargeTime = CombatSettings.i.HoldTimeForChargedAttacks;
        useAttackInputForCounter = CombatSettings.i.SameInputForAttackAndCounter;
    }

    protected override void OnFrame()
    {
        // Each hold time is passed in and stored back, so Track itself keeps nothing between
        // frames.
        AttackHoldTime = Track(Press.Normal, attackKey, attackButton, ref attackDown, AttackHoldTime);
        HeavyAttackHoldTime = Track(
            Press.Heavy,
            heavyAttackKey,
            heavyAttackButton,
            ref heavyAttackDown,
            HeavyAttackHoldTime
        );
        SpecialAttackHoldTime = Track(
            Press.Special,
            specialAttackKey,
            specialAttackButton,
            ref specialAttackDown,
            SpecialAttackHoldTime
        );

        var input = World.Input;
        // A separate counter input fires on the press itself with a hold time of 0, as it has no
        // charged form to wait for. With a shared input this is skipped, and Track marks the
        // normal attack as a counter instead.
        if (!useAttackInputForCounter && input.WasPressed(counterKey, counterButton))
            OnAttackPressed?.Invoke(
                0,
                isHeavyAttack: false,
                isCounter: true,
                isCharged: false,
                isSpecialAttack: false
            );

        Block = input.IsHeld(blockKey, blockButton);
        Dodge = input.WasPressed(dodgeKey, dodgeButton);
        Roll = input.WasPressed(rollKey, rollButton);
        CombatMode = input.WasPressed(combatModeKey, combatModeButton);
    }

    /// <returns>The hold time after this frame.</returns>
    private float Track(Press press, Key key, string button, ref bool isDown, float holdTime)
    {
        // Latches the press, since WasPressed holds only for its own frame while the hold may last
        // many.
        isDown |= World.Input.WasPressed(key, button);
        if (!isDown)
            return holdTime;

        // Tested against the time up to the previous frame. With a charge time of 0.5 and frames
        // of 0.25 seconds, the press frame returns 0.25, the next 0.5, and the third raises a
        // charged attack even though the input is still down.
        bool isCharged = holdTime >= chargeTime;
        if (!isCharged && !World.Input.WasReleased(key, button))
            return holdTime + DeltaTime;

        // With a shared input each normal press carries the counter flag, charged or not; the
        // receiver has to decide which it becomes.
        bool isCounter = press == Press.Normal && useAttackInputForCounter;
        OnAttackPressed?.Invoke(holdTime, press == Press.Heavy, isCounter, isCharged, press == Press.Special);
        // Clearing the latch makes the later release of a charged press do nothing, so one press
        // gives one event. A press released within its own frame is still reported, with a hold
        // time of 0.
        isDown = false;
        return 0;
    }
}
