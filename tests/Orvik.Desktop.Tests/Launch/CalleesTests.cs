/*
 * Checks how Callees reads the instructions of compiled methods and finds the methods they call.
 * One test runs it over every method body in the game's assemblies, while the others use Busy and
 * Box, whose calls are known in advance. Busy is read by reflection and not run, so its body may
 * change only together with the expected list.
 */
using System.Reflection;
using System.Reflection.Emit;
using Orvik.Desktop.Launch;

namespace Orvik.Desktop.Tests.Launch;

public sealed class CalleesTests
{
    /// <summary>
    /// A jump counts as well, because a body can end in a backward branch, as a loop does.
    /// </summary>
    private static readonly FlowControl[] Leaving =
    [
        FlowControl.Return,
        FlowControl.Throw,
        FlowControl.Branch,
    ];

    [Fact]
    public void TheGamesCodeReadsAsWholeInstructionsToItsLastWhichLeavesTheMethod()
    {
        var methods = new[] { "Orvik.Engine", "Orvik.Game", "orvik" }
            .Select(Assembly.Load)
            .SelectMany(assembly => assembly.GetTypes())
            .SelectMany(WarmUp.MethodsOf)
            .Where(method => method.GetMethodBody() is not null)
            .ToList();

        // Assert.All passes on an empty list, so this makes sure there was something to read.
        Assert.True(methods.Count > 1000);
        Assert.All(
            methods,
            method =>
            {
                var instructions = Callees.Instructions(method.GetMethodBody()!.GetILAsByteArray()!).ToList();
                Assert.All(
                    instructions,
                    instruction =>
                        Assert.True(instruction.Code.Size > 0, $"{method.Name} at {instruction.At}")
                );
                // An operand of misjudged length would put later reads out of step, and the last
                // instruction would then be unlikely to be one that leaves.
                Assert.Contains(instructions[^1].Code.FlowControl, Leaving);
            }
        );
    }

    [Fact]
    public void EveryCallIsFoundInTheOrderOfTheCode()
    {
        var found = Callees.Of(
            typeof(CalleesTests).GetMethod(nameof(Busy), BindingFlags.NonPublic | BindingFlags.Static)!
        );

        // The calls of all the switch cases appear, in code order, since no case is chosen when
        // the code is only read.
        var named = found.Select(method => $"{method.DeclaringType!.Name}.{method.Name}").ToList();
        Assert.Equal(
            [
                "List`1..ctor",
                "Math.Sqrt",
                "Vector3..ctor",
                "List`1.Add",
                "Math.Abs",
                "Vector3.get_One",
                "List`1.Add",
                "CalleesTests.Last",
                "Math.Max",
            ],
            named
        );
        // The names above leave out type arguments, so the list's element type is checked here.
        Assert.Equal([typeof(Vector3)], found[0].DeclaringType!.GenericTypeArguments);
    }

    [Fact]
    public void TheCallsOfAMadeMethodAreMadeForTheSameTypes()
    {
        // The type is closed over Vector2, so the call inside must resolve to List<Vector2>.Add
        // and not to the open List<T>.Add.
        var made = typeof(Box<Vector2>).GetMethod(nameof(Box<>.Put))!;

        var add = Assert.Single(Callees.Of(made));
        Assert.Equal(typeof(List<Vector2>), add.DeclaringType);
    }

    // Calls with a switch, branches, and numbers of four and eight bytes between them.
    private static float Busy(int choice, double scale)
    {
        var points = new List<Vector3>();
        // This is 1099511627776, too large for four bytes, so its instruction carries an
        // eight-byte operand.
        long big = 1L << 40;
        switch (choice)
        {
            case 0:
                scale = Math.Sqrt(scale * 2.5);
                break;
            case 1:
                points.Add(new Vector3((float)scale));
                break;
            case 2:
                big = Math.Abs(big - 3);
                break;
            default:
                points.Add(Vector3.One);
                break;
        }
        return Last(points) + Math.Max((float)scale, big);
    }

    private static float Last(List<Vector3> points) => points.Count;

    private sealed class Box<T>
    {
        private readonly List<T> items = [];

        public void Put(T item) => items.Add(item);
    }
}
