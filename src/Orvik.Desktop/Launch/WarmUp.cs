using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvik.Desktop.Launch;

/// <summary>
/// Compiles the game on a spare core while it loads, so that no frame waits for code that is new to it: every
/// method of the game's own assemblies, and what they call that the runtime does not bring compiled, such as the
/// library's collections of the game's own structures and the code of the packages that the game uses.
/// </summary>
internal static class WarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    /// <summary>How many calls deep it follows code that is not the game's own, lest it wander the whole library.</summary>
    private const int DeepestCall = 8;

    private static readonly string[] Assemblies = ["Orvik.Engine", "Orvik.Game", "orvik"];

    /// <returns>How many methods were compiled, once they all are.</returns>
    public static Task<int> Begin() =>
        Task.Factory.StartNew(
            Run,
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default
        );

    /// <summary>Compiles on this thread.</summary>
    /// <returns>How many methods it compiled.</returns>
    internal static int Run() => new Walk(Assemblies.Select(Assembly.Load)).CompileAll();

    private static bool IsMade(MethodBase method) =>
        method.IsConstructedGenericMethod || method.DeclaringType is { IsConstructedGenericType: true };

    /// <summary>The constructors and methods that a type declares itself, of every kind.</summary>
    internal static MethodBase[] MethodsOf(Type type) =>
        [.. type.GetConstructors(Declared), .. type.GetMethods(Declared)];

    /// <summary>A walk over the code that the game's own methods can reach, compiling as it goes.</summary>
    private sealed class Walk
    {
        private readonly string library = RuntimeEnvironment.GetRuntimeDirectory();
        private readonly HashSet<Assembly> own;
        private readonly HashSet<(nint Method, nint Type)> seen = [];
        private readonly HashSet<Type> seenTypes = [];
        private readonly Queue<(MethodBase Method, int Depth)> waiting = [];

        public Walk(IEnumerable<Assembly> assemblies)
        {
            own = [.. assemblies];
            foreach (var method in own.SelectMany(assembly => assembly.GetTypes()).SelectMany(MethodsOf))
                waiting.Enqueue((method, 0));
        }

        public int CompileAll()
        {
            int compiled = 0;
            while (waiting.TryDequeue(out var next))
            {
                var (method, depth) = next;
                if (method.ContainsGenericParameters || !seen.Add(KeyOf(method)) || !TryCompile(method))
                    continue;

                compiled++;
                if (depth < DeepestCall)
                {
                    foreach (var callee in Callees.Of(method))
                        Follow(callee, depth + 1);
                }
            }
            return compiled;
        }

        // The library's own code comes compiled, except where it is made for the types of its callers.
        private void Follow(MethodBase callee, int depth)
        {
            bool isLibrary = callee.Module.Assembly.Location.StartsWith(library, StringComparison.Ordinal);
            if (IsMade(callee) || !isLibrary)
                waiting.Enqueue((callee, depth));
            if (callee.DeclaringType is not { IsConstructedGenericType: true } made || !seenTypes.Add(made))
                return;

            // What is called through an interface is not named in the code, nor what the library picks by type.
            if (own.Contains(made.Assembly))
            {
                foreach (var method in MethodsOf(made))
                    waiting.Enqueue((method, depth));
            }
            foreach (var argument in made.GenericTypeArguments)
            {
                if (argument.IsValueType && own.Contains(argument.Assembly) && seenTypes.Add(argument))
                    FollowComparerOf(argument, depth);
            }
        }

        private void FollowComparerOf(Type type, int depth)
        {
            var kind = typeof(EqualityComparer<>).MakeGenericType(type);
            var comparer = kind.GetProperty(nameof(EqualityComparer<>.Default))!.GetValue(null)!;
            foreach (var method in MethodsOf(comparer.GetType()))
                waiting.Enqueue((method, depth));
        }

        private static (nint, nint) KeyOf(MethodBase method) =>
            (method.MethodHandle.Value, method.DeclaringType?.TypeHandle.Value ?? 0);

        private static bool TryCompile(MethodBase method)
        {
            if (!Callees.HasBody(method))
                return false;
            try
            {
                // The runtime passes over a virtual method that has no entry point yet.
                _ = method.MethodHandle.GetFunctionPointer();
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                return true;
            }
            catch (Exception failure) when (Callees.IsUnreadable(failure))
            {
                return false;
            }
        }
    }
}
