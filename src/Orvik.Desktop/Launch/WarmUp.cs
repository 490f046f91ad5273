using System.Reflection;
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Launch;

/// <summary>Has the runtime do on spare cores what it would otherwise do on first use, in the middle of a frame.</summary>
internal static class WarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    public static void Begin()
    {
        // The class has many thousands of methods, and takes longer to load than the window takes to open.
        InBackground(() => RuntimeHelpers.RunClassConstructor(typeof(GL).TypeHandle));
        InBackground(() => Compile(typeof(World).Assembly, Assembly.Load("Orvik.Game")));
    }

    private static void InBackground(ThreadStart work) => new Thread(work) { IsBackground = true }.Start();

    private static void Compile(params IEnumerable<Assembly> assemblies)
    {
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetTypes()))
        {
            foreach (var method in type.GetMethods(Declared))
            {
                if (!method.ContainsGenericParameters && method.GetMethodBody() is not null)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}
