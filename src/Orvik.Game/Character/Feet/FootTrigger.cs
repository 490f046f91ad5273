namespace Orvik_ThirdPerson;

/// <summary>Sits on a small trigger under a foot, and reports a step whenever that enters the ground.</summary>
public sealed class FootTrigger : Behaviour, ITriggerListener
{
    internal const string LayerName = "FootTrigger";

    private FootStepEffects? footStepEffects;
    private Collider? currCollider;
    private FloorStepData? currFloorData;

    public void OnContactBegin(Collider other)
    {
        if (footStepEffects is null)
            return;

        // One description serves a whole collider, except on terrain, where the layer changes from step to step.
        bool isKnown = other == currCollider && currFloorData is { terrain: null };
        if (!isKnown && footStepEffects.OverrideStepEffects.Count > 0)
        {
            bool onlyTakeTag = footStepEffects.OverrideType == StepEffectsOverrideType.Tag;
            currCollider = other;
            if (currFloorData is null)
                currFloorData = new FloorStepData(Owner, footStepEffects, other.Owner, other, onlyTakeTag);
            else
                currFloorData.Describe(Owner, footStepEffects, other.Owner, other, onlyTakeTag);
        }
        footStepEffects.OnFootLand(Owner, currFloorData);
    }

    protected override void OnCreate()
    {
        footStepEffects = Owner.FindAbove<FootStepEffects>();
        Owner.Layer = World.Settings.LayerNamed(LayerName);
    }
}
