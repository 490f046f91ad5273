namespace Orvik_CombatSystem;

/// <summary>A fighter's health bar. It drains after each hit, and hides a moment after it has run out.</summary>
public sealed class HPBar : Behaviour, IValidated
{
    private const float HideAfterRealSeconds = 1;

    /// <summary>Left out, it is the fighter above the bar.</summary>
    public MeleeFighter meleeFighter = null!;
    public required CanvasImage healthBarImg;

    /// <summary>The share of the bar that shows.</summary>
    private float health;
    private Camera? cam;

    private float FighterHealth => meleeFighter.CurrentHealth / meleeFighter.MaxHealth;

    public void Validate() =>
        meleeFighter ??=
            Owner.FindAbove<MeleeFighter>()
            ?? throw new ContentException("a health bar needs a 'meleeFighter', or a fighter above it");

    protected override void OnSwitchOn() => meleeFighter.OnGotHit += ControlHealthBar;

    protected override void OnSwitchOff() => meleeFighter.OnGotHit -= ControlHealthBar;

    protected override void OnFirstFrame()
    {
        health = FighterHealth;
        cam = World.MainCamera;
    }

    protected override void OnFrame()
    {
        if (cam is not null)
            Owner.Rotation = Rotations.Facing(cam.Owner.Forward);
    }

    private void ControlHealthBar(
        MeleeFighter meeleFighter,
        Vector3 hitPoint,
        float hittingTime,
        bool isBlockedHit
    ) => Run(LerpHealth());

    /// <summary>Drains at one whole bar a second.</summary>
    private Routine LerpHealth()
    {
        float target = FighterHealth;
        while (health > target)
        {
            healthBarImg.Fill = health = Scalars.Approach(health, target, DeltaTime);
            yield return Wait.NextFrame;
        }

        healthBarImg.Fill = health = target;
        if (health > 0)
            yield break;

        yield return Wait.RealSeconds(HideAfterRealSeconds);
        Owner.IsActive = false;
    }
}
