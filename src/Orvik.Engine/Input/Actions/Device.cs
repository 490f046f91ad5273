/*
 * Lists the devices whose names, in angle brackets, are valid scheme device paths.
 */
namespace Orvik.Engine.Input.Actions;

public enum Device
{
    Keyboard,
    Mouse,
    Gamepad,
    Touchscreen,
}
