using System.Reflection;

namespace Orvik.Engine.Content;

/// <summary>The types that content may name: the project's own and no others.</summary>
internal sealed class TypeCatalogue
{
    private readonly HashSet<Assembly> assemblies;
    private readonly ILookup<string, Type> byName;

    public TypeCatalogue(IEnumerable<Assembly> projectAssemblies)
    {
        assemblies = [typeof(TypeCatalogue).Assembly, .. projectAssemblies];
        byName = assemblies.SelectMany(assembly => assembly.GetTypes()).ToLookup(type => type.Name);
    }

    public bool Owns(Type? type) => type is not null && assemblies.Contains(type.Assembly);

    /// <summary>The creatable type of that name among the kinds of <paramref name="wanted"/>, if any.</summary>
    public Type? Find(string name, Type wanted) =>
        byName[name]
            .Concat(byName[name + wanted.Name])
            .FirstOrDefault(type => type.IsAssignableTo(wanted) && !type.IsAbstract && !type.IsGenericType);
}
