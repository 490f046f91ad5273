namespace Orvik.Engine.Input.Actions;

/// <summary>One way of driving an action: a single control, or a composite with its parts.</summary>
internal sealed class ActionSource(ActionSet set, ActionBinding binding, ActionBinding[] parts)
{
    /// <summary>What it read last; for a composite, one of the parts that were down.</summary>
    public Control Control { get; private set; } = binding.Control ?? parts[0].Control!;

    public bool IsAllowed => set.Mask.Picks(binding) && set.Hears(Control.Device);

    public Vector2 Read(PolledInput input)
    {
        if (!binding.IsComposite)
            return IsAllowed ? Control.Read(input) : Vector2.Zero;

        // Two keys for one direction push no harder than one.
        var (most, least) = (Vector2.Zero, Vector2.Zero);
        foreach (var part in parts)
        {
            bool isPicked = set.Mask.Picks(binding) || set.Mask.Picks(part);
            if (!isPicked || !set.Hears(part.Control!.Device) || part.Control.Read(input).IsZero())
                continue;
            most = Vector2.Max(most, part.PartDirection);
            least = Vector2.Min(least, part.PartDirection);
            Control = part.Control;
        }
        return most + least;
    }
}
