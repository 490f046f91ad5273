namespace Orvik_ThirdPerson;

/// <summary>The character as its host and its systems see it. Exactly one component on the object is this.</summary>
public interface ICharacter
{
    float Gravity { get; }

    Animator Animator { get; set; }

    /// <summary>While set, the host hands root motion to the focused system, or applies it if there is none.</summary>
    bool UseRootMotion { get; set; }

    /// <summary>Where the player wants to go: relative to the camera, and no longer than 1.</summary>
    Vector3 MoveDir { get; }

    bool IsGrounded { get; }

    /// <summary>While set, no system gets a physics or frame step.</summary>
    bool PreventAllSystems { get; set; }

    /// <summary>Ends every focused system and hands the character to this one: the last to start wins.</summary>
    void OnStartSystem(SystemBase systemBase);

    /// <summary>Takes the character back to locomotion, whether or not the system had it.</summary>
    void OnEndSystem(SystemBase systemBase);
}
