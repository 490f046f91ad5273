namespace Orvik_ThirdPerson;

/// <summary>
/// One way of driving a character, such as locomotion or combat. The host, <see cref="PlayerController"/>, calls
/// the Handle steps; while a system has the focus it is the only one called.
/// </summary>
public class SystemBase : Behaviour
{
    private static readonly Type SystemBaseType = typeof(SystemBase);

    [Stored]
    private SystemState state = SystemState.Other;

    /// <summary>Sorts the host's list when a system registers. It never decides who gets the focus.</summary>
    public virtual float Priority { get; set; }

    public bool IsInFocus { get; set; }

    /// <summary>The state that the character is in while this system has it.</summary>
    public virtual SystemState State => state;

    public virtual SubSystemState SubState => SubSystemState.None;

    /// <summary>Raised when the character's state becomes this system's <see cref="State"/>.</summary>
    public Action? OnStateEntered { get; set; }

    public Action? OnStateExited { get; set; }

    public virtual void HandleAwake() { }

    public virtual void HandleStart() { }

    public virtual void HandleFixedUpdate() { }

    public virtual void HandleUpdate() { }

    public virtual void HandleOnAnimatorMove(Animator animator) => Owner.FollowRootMotion(animator);

    public virtual void EnterSystem() { }

    public virtual void ExitSystem() { }

    public void FocusScript() => IsInFocus = true;

    public void UnFocusScript() => IsInFocus = false;

    /// <summary>Whether this base class has a public method of that name which it inherits.</summary>
    public bool HasOverrided(string methonName) =>
        SystemBaseType
            .GetMethods()
            .Any(method => method.Name == methonName && method.DeclaringType != SystemBaseType);
}
