namespace Orvik.Engine.Input.Actions;

/// <summary>A device that a control scheme is played with.</summary>
public sealed class SchemeDevice : IValidated
{
    /// <summary>The device's name in angle brackets.</summary>
    public required string DevicePath { get; init; }

    public bool IsOptional { get; init; }

    /// <summary>Whether it is an alternative to the device before it.</summary>
    public bool IsOR { get; init; }

    public void Validate()
    {
        if (!Enum.GetNames<Device>().Any(name => DevicePath == $"<{name}>"))
            throw new ContentException($"there is no device '{DevicePath}'");
    }
}
