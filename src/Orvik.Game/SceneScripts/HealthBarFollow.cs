/// <summary>Keeps a bar on a screen canvas over an object in the world, and hides it while that is behind the camera.</summary>
public sealed class HealthBarFollow : Behaviour
{
    public SceneObject? target;

    [Hint("In screen pixels.")]
    public Vector3 screenOffset = new(0, 50, 0);

    public float maxHealth = 100;
    public float currentHealth = 100;
    public CanvasSlider? healthSlider;

    private Camera? mainCamera;

    [Needs]
    private CanvasRect rectTransform = null!;

    /// <summary>What was switched off to hide the bar. The object stays on, or it could never come back.</summary>
    private List<Behaviour>? hidden;

    public void SetHealth(float value)
    {
        currentHealth = MathF.Max(0, MathF.Min(value, maxHealth));
        if (healthSlider.IsAlive())
            healthSlider.Value = currentHealth / maxHealth;
    }

    protected override void OnCreate() => mainCamera = World.MainCamera;

    protected override void OnLateFrame()
    {
        if (!target.IsAlive() || !mainCamera.IsAlive())
            return;

        var onScreen = mainCamera.WorldToScreen(target.Position);
        if (onScreen.Z < 0)
        {
            Hide();
            return;
        }

        Show();
        rectTransform.Owner.Position = onScreen + screenOffset;
    }

    private void Hide()
    {
        if (hidden is not null)
            return;

        hidden = Owner
            .FindAllBelow<Behaviour>()
            .FindAll(part => part is CanvasImage or CanvasText && part.Enabled);
        hidden.ForEach(part => part.Enabled = false);
    }

    private void Show()
    {
        hidden?.ForEach(part => part.Enabled = true);
        hidden = null;
    }
}
