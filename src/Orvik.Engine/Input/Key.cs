namespace Orvik.Engine.Input;

/// <summary>
/// Anything that is either down or up: a key, a mouse button or a gamepad button. Content and input files give a
/// digit's key as <c>2</c> or as <c>Digit2</c>.
/// </summary>
public enum Key
{
    None = 0,
    Tab = 9,
    Space = 32,

    [AlsoNamed("0")]
    Digit0 = '0',

    [AlsoNamed("1")]
    Digit1,

    [AlsoNamed("2")]
    Digit2,

    [AlsoNamed("3")]
    Digit3,

    [AlsoNamed("4")]
    Digit4,

    [AlsoNamed("5")]
    Digit5,

    [AlsoNamed("6")]
    Digit6,

    [AlsoNamed("7")]
    Digit7,

    [AlsoNamed("8")]
    Digit8,

    [AlsoNamed("9")]
    Digit9,

    A = 'a',
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,

    Keypad0,
    Keypad1,
    Keypad2,
    Keypad3,
    Keypad4,
    Keypad5,
    Keypad6,
    Keypad7,
    Keypad8,
    Keypad9,

    Up,
    Down,
    Left,
    Right,
    RightShift,
    RightControl,
    RightAlt,
    LeftControl,
    LeftShift = 304,
    LeftAlt = 308,

    MouseLeft = 323,
    MouseRight,
    MouseMiddle,

    PadSouth,
    PadEast,
    PadWest,
    PadNorth,
    PadLeftShoulder,
    PadRightShoulder,
    PadLeftTrigger,
    PadRightTrigger,
    PadLeftStick,
    PadRightStick,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
}
