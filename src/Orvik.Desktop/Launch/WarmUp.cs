using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvik.Desktop.Launch;

/// <summary>Compiles the game on a spare core while it loads, so that no frame waits for code that is new to it.</summary>
internal static class WarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    private static readonly string[] Assemblies = ["Orvik.Engine", "Orvik.Game", "orvik"];

    public static void Begin() => new Thread(CompileEverything) { IsBackground = true }.Start();

    private static void CompileEverything()
    {
        foreach (var type in Assemblies.SelectMany(name => Assembly.Load(name).GetTypes()))
        {
            MethodBase[] methods = [.. type.GetConstructors(Declared), .. type.GetMethods(Declared)];
            foreach (var method in methods)
            {
                if (!method.ContainsGenericParameters && method.GetMethodBody() is not null)
                    Compile(method.MethodHandle);
            }
        }
    }

    private static void Compile(RuntimeMethodHandle method)
    {
        // The runtime passes over a virtual method that has no entry point yet.
        _ = method.GetFunctionPointer();
        RuntimeHelpers.PrepareMethod(method);
    }
}
