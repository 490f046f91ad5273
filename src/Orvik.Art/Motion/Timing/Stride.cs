namespace Orvik.Art.Motion.Timing;

/// <summary>One foot's cycle along the ground. Its phase runs from the foot's touching down.</summary>
/// <param name="Speed">Of the body, in metres a second.</param>
/// <param name="Length">Seconds.</param>
/// <param name="Contact">The share of the cycle that the foot is on the ground.</param>
internal readonly record struct Stride(float Speed, float Length, float Contact)
{
    /// <summary>How much of the ground's speed a foot has as it leaves it and as it comes down.</summary>
    private const float LeavingSpeed = 0.55f;
    private const float LandingSpeed = 0.4f;

    /// <summary>How far through the air the foot has come, 0..1; 0 on the ground.</summary>
    public float SwingShare(float phase) => Scalars.Progress(phase - Contact, 1 - Contact);

    /// <summary>Metres ahead of where the foot is, under the body, halfway through its stance.</summary>
    public float Ahead(float phase)
    {
        float groundSpan = Speed * Length * Contact;
        if (phase < Contact)
            return groundSpan * (0.5f - phase / Contact);

        float u = SwingShare(phase);
        float drag = Speed * Length * (1 - Contact) * u * (1 - u);
        return groundSpan * (Scalars.Ease(u) - 0.5f) - drag * (LeavingSpeed * (1 - u) - LandingSpeed * u);
    }
}
