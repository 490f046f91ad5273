namespace Orvik_ThirdPerson;

/// <summary>Switches its object off where there is no touch screen.</summary>
public sealed class TouchScreenOnly : Component
{
    protected override void OnCreate() => Owner.IsActive &= World.Input.HasTouchScreen;
}
