namespace Orvik.Engine.Kits.Creatures;

/// <summary>How long an ability lasts. A number that is none of these counts as <see cref="Once"/>.</summary>
public enum ModeStatus
{
    /// <summary>Until its clip is through.</summary>
    Once = 0,

    /// <summary>Until it is interrupted.</summary>
    Held = 1,

    /// <summary>For a given time.</summary>
    Timed = 2,
}
