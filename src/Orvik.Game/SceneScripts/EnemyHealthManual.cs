/// <summary>Shows a health that is set by hand, or by a scene event, on a status bar.</summary>
public sealed class EnemyHealthManual : Behaviour
{
    private const string HealthStatus = "HealthE";

    public float maxHealth = 100;
    public string statusBarName = "Enemy";

    private float previousHealth;

    [Stored, Limits(0, 100)]
    public float manualHealth { get; set; } = 100;

    protected override void OnFirstFrame() => Push();

    protected override void OnFrame()
    {
        if (manualHealth == previousHealth)
            return;

        manualHealth = MathF.Max(0, MathF.Min(manualHealth, maxHealth));
        Push();
    }

    private void Push()
    {
        StatusBar.Update(World, statusBarName, HealthStatus, manualHealth, maxHealth);
        previousHealth = manualHealth;
    }
}
