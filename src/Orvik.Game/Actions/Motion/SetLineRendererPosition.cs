/// <summary>Sets one point of a line, in the chosen step. A point that the line does not have is left out.</summary>
public sealed class SetLineRendererPosition : MachineAction
{
    public OwnerDefault gameObject;
    public Operand<int> index;
    public Operand<Vector3> position;
    public bool everyFrame;
    public EveryFrameUpdateSelector updateType;

    private LineView? _lr;

    public enum EveryFrameUpdateSelector
    {
        OnUpdate,
        OnLateUpdate,
        OnFixedUpdate,
    }

    public override void Reset()
    {
        gameObject = default;
        index = 0;
        position = Vector3.Zero;
        everyFrame = false;
        updateType = EveryFrameUpdateSelector.OnUpdate;
    }

    protected override void OnPrepare()
    {
        if (updateType == EveryFrameUpdateSelector.OnFixedUpdate)
            AskForPhysicsSteps();
        if (updateType == EveryFrameUpdateSelector.OnLateUpdate)
            AskForLateSteps();
    }

    protected override void OnPhysicsStep() => WorkIn(EveryFrameUpdateSelector.OnFixedUpdate);

    protected override void OnFrame() => WorkIn(EveryFrameUpdateSelector.OnUpdate);

    protected override void OnLateFrame() => WorkIn(EveryFrameUpdateSelector.OnLateUpdate);

    private void WorkIn(EveryFrameUpdateSelector step)
    {
        // Only the chosen step may finish, or the frame step would end the action before a later one had its turn.
        if (step != updateType)
            return;

        _lr = gameObject.Value?.Find<LineView>();
        if (_lr is not null && (uint)index.Value < _lr.Points.Length)
            _lr.Points[index.Value] = position.Value;
        if (!everyFrame)
            Finish();
    }
}
