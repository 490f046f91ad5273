/// <summary>Shows off an animal's animations: each number key held sets some of its animator's switches.</summary>
public sealed class Cat : Behaviour
{
    /// <summary>
    /// The time between a frame that holds a turn key and the switch from turning to walking.
    /// </summary>
    private const float TurnSeconds = 0.9f;

    private static readonly AnimatorKey Walking = "Walking";
    private static readonly AnimatorKey TurnRight = "Turnright";
    private static readonly AnimatorKey TurnLeft = "Turnleft";

    /// <summary>Where several keys are held, the later rows have the last word.</summary>
    private static readonly (Key Key, AnimatorKey On, AnimatorKey[] Off)[] Keys =
    [
        (Key.Digit1, "Idle", [Walking]),
        (Key.Digit2, Walking, ["Idle", TurnRight, TurnLeft]),
        (Key.Digit3, TurnRight, [Walking]),
        (Key.Digit4, TurnLeft, [Walking]),
        (Key.Digit5, "Trotting", [Walking]),
        (Key.Digit6, "Running", ["Trotting"]),
        (Key.Digit7, "Jumping", ["Running"]),
        (Key.Digit8, "Sneaking", ["Jumping", "Attack"]),
        (Key.Digit9, "Attack", ["Sneaking"]),
        (Key.Digit0, "Sitting", ["Attack"]),
        (Key.Keypad0, "Meow", ["Sitting"]),
        (Key.Keypad1, "Getup", ["Meow"]),
        (Key.Keypad2, "Eating", ["Getup"]),
        (Key.Keypad3, "Licking", ["Eating"]),
        (Key.Keypad4, "Attack2", ["Licking", "Hited"]),
        (Key.Keypad5, "Hited", ["Attack2"]),
        (Key.Keypad6, "Died", ["Hited"]),
    ];

    [Needs]
    private Animator cat = null!;

    protected override void OnFrame()
    {
        // Rows are applied from top to bottom. With 1 and 2 held, the first row sets Idle and
        // clears Walking, then the second sets Walking and clears Idle, so the animal walks.
        // Letting go of a key clears nothing.
        foreach (var (key, on, off) in Keys)
        {
            if (!World.Input.IsHeld(key))
                continue;

            cat.Set(on, true);
            foreach (var parameter in off)
                cat.Set(parameter, false);
            // Reached on each frame that the key is held, and each time starts a routine of its
            // own; the last one ends TurnSeconds after the last held frame.
            if (on == TurnRight || on == TurnLeft)
                Run(walk());
        }
    }

    /// <summary>
    /// Clears both turns, as it is not told which key started it.
    /// </summary>
    private Routine walk()
    {
        yield return Wait.Seconds(TurnSeconds);

        cat.Set(Walking, true);
        cat.Set(TurnRight, false);
        cat.Set(TurnLeft, false);
    }
}
