/// <summary>The combat controls as an action map.</summary>
public sealed partial class CombatInputAction : InputActionWrapper
{
    /// <summary>
    /// The same value is what Array.FindIndex returns for no match, so only a scheme that was found
    /// counts as looked up.
    /// </summary>
    private const int NotLookedUp = -1;

    /// <summary>
    /// Each index is filled on the first read of its property and then reused, so it holds only
    /// while the document's schemes keep their order.
    /// </summary>
    private int keyboardSchemeIndex = NotLookedUp;
    private int mobileSchemeIndex = NotLookedUp;
    private int mouseSchemeIndex = NotLookedUp;

    /// <summary>
    /// The base constructor parses the text and builds the action set before this body runs, which
    /// is why the set can be asked for its map here. The name must match a map in the text exactly.
    /// </summary>
    public CombatInputAction(World world)
        : base(world, Json) => Combat = new CombatActions(asset["Combat"]);

    /// <summary>
    /// AddCallbacks hooks each method to Started, Performed and Canceled of its action alike, so
    /// one press can call the same method more than once.
    /// </summary>
    public interface ICombatActions
    {
        void OnAttack(ActionNotice context);
        void OnBlock(ActionNotice context);
        void OnCombatMode(ActionNotice context);
        void OnCounter(ActionNotice context);
        void OnHeavyAttack(ActionNotice context);
        void OnDodge(ActionNotice context);
        void OnRoll(ActionNotice context);
        void OnSpecialAttack(ActionNotice context);
    }

    public CombatActions Combat { get; }

    public ControlScheme KeyboardScheme => SchemeNamed("Keyboard", ref keyboardSchemeIndex);
    public ControlScheme MobileScheme => SchemeNamed("Mobile", ref mobileSchemeIndex);
    public ControlScheme MouseScheme => SchemeNamed("Mouse", ref mouseSchemeIndex);

    /// <summary>
    /// The index comes by reference so that one search can fill whichever scheme's field the caller
    /// passes. The first read scans the schemes by exact name, and later reads go straight to the
    /// list.
    /// </summary>
    private ControlScheme SchemeNamed(string name, ref int index)
    {
        if (index == NotLookedUp)
            index = Array.FindIndex(asset.Document.ControlSchemes, scheme => scheme.Name == name);
        // A name that no scheme bears leaves the index at -1, and the list lookup then throws
        // rather than giving a default.
        return ControlSchemes[index];
    }

    public sealed class CombatActions : MapView<ICombatActions>
    {
        internal CombatActions(ActionMap map)
            : base(map)
        {
            // Route looks each name up at once, so a name that the map lacks fails here, in
            // construction, and not at the first press. All routes must be in place before a
            // receiver is added, because AddCallbacks walks only those noted by then.
            Attack = Route("Attack", receiver => receiver.OnAttack);
            Block = Route("Block", receiver => receiver.OnBlock);
            // The action's name has a space that the property and the method do not. The string
            // has to follow the map, not the C# name.
            CombatMode = Route("Combat Mode", receiver => receiver.OnCombatMode);
            Counter = Route("Counter", receiver => receiver.OnCounter);
            HeavyAttack = Route("HeavyAttack", receiver => receiver.OnHeavyAttack);
            Dodge = Route("Dodge", receiver => receiver.OnDodge);
            Roll = Route("Roll", receiver => receiver.OnRoll);
            SpecialAttack = Route("SpecialAttack", receiver => receiver.OnSpecialAttack);
        }

        public MappedAction Attack { get; }
        public MappedAction Block { get; }
        public MappedAction CombatMode { get; }
        public MappedAction Counter { get; }
        public MappedAction HeavyAttack { get; }
        public MappedAction Dodge { get; }
        public MappedAction Roll { get; }
        public MappedAction SpecialAttack { get; }
    }
}
