/*
 * Checks the two input wrappers, LocomotionInputAction and CombatInputAction, from key press to
 * callback, and their lookups of actions and bindings. Tap feeds a key into the world's input and
 * steps frames, the enabled wrappers call the registered Receiver, and the Receiver notes the
 * method and phase of each call in Heard. The tests then compare that list with what they expect.
 */
using System.Runtime.CompilerServices;
using Orvik.Engine.Input.Actions;

namespace Orvik.Game.Tests.Input;

public sealed class ActionWrapperTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("MoveInput", Key.W, Key.A, Key.S, Key.D)]
    [InlineData("Jump Roll", Key.Space, Key.PadSouth)]
    [InlineData("Drop Interaction", Key.E)]
    [InlineData("Drop Dodge", Key.PadEast)]
    [InlineData("MoveType", Key.Tab)]
    [InlineData("MoveType HeavyAttack", Key.PadLeftShoulder)]
    [InlineData("SprintKey", Key.LeftShift, Key.RightShift)]
    [InlineData("SprintKey Block", Key.PadRightTrigger)]
    [InlineData("Interaction Counter", Key.PadNorth)]
    [InlineData("Attack", Key.MouseLeft, Key.PadWest)]
    [InlineData("Block", Key.MouseRight)]
    [InlineData("CombatMode", Key.F, Key.PadRightShoulder)]
    [InlineData("Counter", Key.Q)]
    [InlineData("HeavyAttack", Key.R)]
    [InlineData("Dodge", Key.LeftAlt, Key.RightAlt)]
    [InlineData("SpecialAttack", Key.X, Key.PadLeftTrigger)]
    public void EachKeyReachesItsMethodsOfAReceiver(string methods, params Key[] keys)
    {
        using var moving = new LocomotionInputAction(world);
        using var fighting = new CombatInputAction(world);
        moving.Enable();
        fighting.Combat.Enable();

        foreach (var key in keys)
        {
            var receiver = new Receiver();
            // SetCallbacks replaces the receiver of the previous key, so each list holds the calls
            // of one key alone.
            moving.Locomotion.SetCallbacks(receiver);
            fighting.Combat.SetCallbacks(receiver);
            Tap(key);
            // Cutting two characters drops the On of each method name, and Distinct folds the
            // phases of a tap into one entry. Order counts: Space must give "Jump Roll", the
            // locomotion method before the combat one.
            Assert.Equal(
                methods,
                string.Join(' ', receiver.Heard.Select(call => call.Method[2..]).Distinct())
            );
        }
    }

    [Fact]
    public void AReceiverHearsEachPhaseOnceUntilItIsRemovedOrReplaced()
    {
        using var wrapper = new LocomotionInputAction(world);
        var (view, removed, replaced, last) = (
            wrapper.Locomotion,
            new Receiver(),
            new Receiver(),
            new Receiver()
        );
        view.Enable();
        // Adding the same receiver twice must count once, and null must be accepted without harm
        // to the others.
        foreach (var receiver in new[] { removed, removed, null, replaced })
            view.AddCallbacks(receiver);

        Tap(Key.Space);
        view.RemoveCallbacks(removed);
        Tap(Key.Space);
        view.SetCallbacks(last);
        Tap(Key.Space);
        // The using declaration disposes the wrapper again at the end, so a second Dispose must do
        // no harm.
        wrapper.Dispose();
        Tap(Key.Space);

        // The first receiver hears one tap, so its phases must be exactly the enum's values in
        // their order.
        Assert.Equal(Enum.GetValues<ActionPhase>(), removed.Heard.Select(call => call.Phase));
        // A tap gives 3 calls. The replaced receiver hears the first two taps, 6 calls, and the
        // last one hears the third, 3 calls. Nobody hears the tap after Dispose.
        Assert.Equal((6, 3), (replaced.Heard.Count, last.Heard.Count));
    }

    [Fact]
    public void ActionsBindingsAndSchemesCanBeLookedUp()
    {
        using var wrapper = new CombatInputAction(world);
        using var other = new CombatInputAction(world);
        var mode = wrapper.Combat.CombatMode;

        // The name to search for has a space that the property lacks.
        Assert.Same(mode, wrapper.FindAction("Combat Mode"));
        Assert.Same(mode, wrapper.FindAction(mode.Description.Id));
        // An unknown name gives null unless mustExist is set, which turns it into an exception.
        Assert.Null(wrapper.FindAction("Sulk"));
        Assert.Throws<KeyNotFoundException>(() => wrapper.FindAction("Sulk", mustExist: true));
        // Both wrappers hold a Combat Mode action, so Contains has to go by the instance and not
        // by the name.
        Assert.Equal((true, false), (wrapper.Contains(mode), other.Contains(mode)));

        Assert.Equal(
            (4, mode),
            wrapper.FindBinding(new BindingMask(Group: wrapper.KeyboardScheme.BindingGroup))
        );
        Assert.Equal(
            2,
            wrapper.FindBinding(new BindingMask("Block", Group: wrapper.MouseScheme.BindingGroup))?.Index
        );
        Assert.Null(wrapper.FindBinding(new BindingMask(Group: wrapper.MobileScheme.BindingGroup)));
    }

    /// <summary>
    /// The frame between press and release lets the world see the key down, and the one after lets
    /// it see the key up. Without them the two could merge and phases would be lost.
    /// </summary>
    private void Tap(Key key)
    {
        world.Input.Feed.Press(key);
        world.StepFrames();
        world.Input.Feed.Release(key);
        world.StepFrames();
    }

    /// <summary>
    /// One class takes the calls of both wrappers, so a single list shows the order in which they
    /// arrive.
    /// </summary>
    private sealed class Receiver : LocomotionInputAction.ILocomotionActions, CombatInputAction.ICombatActions
    {
        public List<(string Method, ActionPhase Phase)> Heard { get; } = [];

        public void OnMoveInput(ActionNotice context) => Note(context);

        public void OnJump(ActionNotice context) => Note(context);

        public void OnDrop(ActionNotice context) => Note(context);

        public void OnMoveType(ActionNotice context) => Note(context);

        public void OnSprintKey(ActionNotice context) => Note(context);

        public void OnCameraInput(ActionNotice context) => Note(context);

        public void OnInteraction(ActionNotice context) => Note(context);

        public void OnAttack(ActionNotice context) => Note(context);

        public void OnBlock(ActionNotice context) => Note(context);

        public void OnCombatMode(ActionNotice context) => Note(context);

        public void OnCounter(ActionNotice context) => Note(context);

        public void OnHeavyAttack(ActionNotice context) => Note(context);

        public void OnDodge(ActionNotice context) => Note(context);

        public void OnRoll(ActionNotice context) => Note(context);

        public void OnSpecialAttack(ActionNotice context) => Note(context);

        /// <summary>
        /// The compiler fills in method with the name of the calling member, so each callback must
        /// call Note directly and pass no name.
        /// </summary>
        private void Note(ActionNotice context, [CallerMemberName] string method = "") =>
            Heard.Add((method, context.Phase));
    }
}
