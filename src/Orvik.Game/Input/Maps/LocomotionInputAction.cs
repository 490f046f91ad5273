/// <summary>The movement controls as an action map.</summary>
public sealed partial class LocomotionInputAction : InputActionWrapper
{
    /// <summary>
    /// Locomotion wraps the live map inside the set that the base constructor has just built, so
    /// enabling or disabling either the view or the map acts on the same object. The map name must
    /// equal the one in Json.
    /// </summary>
    public LocomotionInputAction(World world)
        : base(world, Json) => Locomotion = new LocomotionActions(asset["Locomotion"]);

    /// <summary>
    /// A new action needs an entry in Json, a method here, and a Route call with its property
    /// below; receivers then hear it through AddCallbacks without further wiring.
    /// </summary>
    public interface ILocomotionActions
    {
        void OnMoveInput(ActionNotice context);
        void OnJump(ActionNotice context);
        void OnDrop(ActionNotice context);
        void OnMoveType(ActionNotice context);
        void OnSprintKey(ActionNotice context);
        void OnCameraInput(ActionNotice context);
        void OnInteraction(ActionNotice context);
    }

    public LocomotionActions Locomotion { get; }

    public sealed class LocomotionActions : MapView<ILocomotionActions>
    {
        /// <summary>
        /// The constructor is internal because the map has to come from the set that the wrapper
        /// owns and disposes of.
        /// </summary>
        internal LocomotionActions(ActionMap map)
            : base(map)
        {
            // Each lambda picks a method from whichever receiver is given later. Removing a
            // receiver runs it again and gets a new delegate, which still unsubscribes because
            // delegates with the same target and method are equal.
            MoveInput = Route("MoveInput", receiver => receiver.OnMoveInput);
            Jump = Route("Jump", receiver => receiver.OnJump);
            Drop = Route("Drop", receiver => receiver.OnDrop);
            MoveType = Route("MoveType", receiver => receiver.OnMoveType);
            SprintKey = Route("SprintKey", receiver => receiver.OnSprintKey);
            CameraInput = Route("CameraInput", receiver => receiver.OnCameraInput);
            Interaction = Route("Interaction", receiver => receiver.OnInteraction);
        }

        public MappedAction MoveInput { get; }
        public MappedAction Jump { get; }
        public MappedAction Drop { get; }
        public MappedAction MoveType { get; }
        public MappedAction SprintKey { get; }
        public MappedAction CameraInput { get; }
        public MappedAction Interaction { get; }
    }
}
