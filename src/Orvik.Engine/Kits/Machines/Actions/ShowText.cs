/*
 * Formats the named variables into the text once, on entering, and writes the result to the
 * subject's text components. Binding does the same as a trial, so that a bad format or an unknown
 * name fails in validation.
 */
using System.Globalization;
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Kits.Machines.Actions;

/// <summary>Writes variables into an object's text, in the world or on a canvas.</summary>
public sealed class ShowText : MachineAction
{
    public OwnerDefault subject;

    [Hint("With {0}, {1:0.0} and so on where the values go.")]
    public string text = "";

    [Hint("The names of the variables.")]
    public string[] values = [];

    public override void Reset() => (subject, text, values) = (default, "", []);

    protected internal override void OnEnter()
    {
        string written = Written();
        subject.Value?.Find<TextView>()?.Text = written;
        subject.Value?.Find<CanvasText>()?.Text = written;
        Finish();
    }

    internal override void Bind(SceneMachine machine, MachineState owner)
    {
        // Comes first because Written looks the variables up through Machine, which this sets.
        base.Bind(machine, owner);
        try
        {
            _ = Written();
        }
        catch (FormatException)
        {
            throw new ContentException($"the text '{text}' does not fit its values");
        }
    }

    /// <summary>
    /// The text "{0:0.0} s" with a variable holding 2.5 gives "2.5 s", whatever the culture.
    /// </summary>
    private string Written() =>
        string.Format(
            CultureInfo.InvariantCulture,
            text,
            Array.ConvertAll(values, name => Machine.VariableNamed(name).Boxed)
        );
}
