namespace Orvik.Engine.Presentation;

/// <summary>A scene's sun, sky and haze. The defaults are a clear late afternoon in the mountains.</summary>
public sealed class Atmosphere : Behaviour, IValidated
{
    /// <summary>Degrees of the sun above the horizon.</summary>
    public float SunHeight { get; init; } = 29;

    /// <summary>The yaw at which one faces the sun: 0 is toward +z, 90 toward +x.</summary>
    public float SunBearing { get; init; } = -118;

    public Colour SunColour { get; init; } = Colour.FromHex("#ffdfb0");
    public float SunStrength { get; init; } = 1.95f;

    /// <summary>The light that falls from above on everything, in the shade too.</summary>
    public Colour SkyLight { get; init; } = Colour.FromHex("#9fb6ec");

    /// <summary>The light that the ground throws back up.</summary>
    public Colour GroundLight { get; init; } = Colour.FromHex("#b8997e");

    public Colour Zenith { get; init; } = Colour.FromHex("#3f7cc9");

    public Colour Horizon { get; init; } = Colour.FromHex("#ffdfb8");

    /// <summary>What far things sink into. Toward the sun it takes on the colour of the horizon.</summary>
    public Colour Haze { get; init; } = Colour.FromHex("#97b1dc");

    /// <summary>The share of the sky that has cloud, 0..1.</summary>
    public float Cloud { get; init; } = 0.4f;

    /// <summary>Metres at which haze hides half of something at height 0.</summary>
    public float HazeDistance { get; init; } = 200;

    /// <summary>Metres of height over which the haze thins to half, so that peaks stand out of it.</summary>
    public float HazeHeight { get; init; } = 60;

    public Vector3 ToSun => Rotations.FromEuler(-SunHeight, SunBearing).Rotate(Directions.Forward);

    public void Validate()
    {
        if (HazeDistance <= 0 || HazeHeight <= 0)
            throw new ContentException("hazeDistance and hazeHeight must be above 0");
    }

    protected internal override void OnSwitchOn() => World.Stage.Atmosphere = this;

    protected internal override void OnSwitchOff()
    {
        if (World.Stage.Atmosphere == this)
            World.Stage.Atmosphere = null;
    }
}
