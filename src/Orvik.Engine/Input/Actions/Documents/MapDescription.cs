/*
 * Describes one action map and checks what only the map as a whole can show: distinct action
 * names, and bindings that fit their actions and neighbours. A composite owns the unbroken run of
 * parts after it, so the order of the bindings matters. The bindings must be validated first,
 * because their own validation finds the controls that the vector check here reads.
 */
namespace Orvik.Engine.Input.Actions;

/// <summary>Actions that are switched on and off together, and the controls that drive them.</summary>
public sealed class MapDescription : IValidated
{
    public required string Name { get; init; }
    public string Id { get; init; } = "";
    public required ActionDescription[] Actions { get; init; }

    /// <summary>A composite is followed by its parts.</summary>
    public ActionBinding[] Bindings { get; init; } = [];

    /// <summary>
    /// Ids left out come through as empty strings, which the document drops before it looks for
    /// duplicates.
    /// </summary>
    internal IEnumerable<string> Ids =>
        [Id, .. Actions.Select(action => action.Id), .. Bindings.Select(binding => binding.Id)];

    public void Validate()
    {
        DocumentRules.CheckId(Id);
        DocumentRules.RequireDistinct(Actions.Select(action => action.Name), "action");
        for (int i = 0; i < Bindings.Length; i++)
        {
            if (ProblemWithBinding(i) is { } problem)
                throw new ContentException($"bindings[{i}] {problem}");
        }
    }

    internal IEnumerable<ActionBinding> PartsAfter(int index) =>
        Bindings.Skip(index + 1).TakeWhile(binding => binding.IsPartOfComposite);

    private string? ProblemWithBinding(int index)
    {
        var binding = Bindings[index];
        if (Array.Find(Actions, action => action.Name == binding.Action) is not { } action)
            return $"names the unknown action '{binding.Action}'";
        if (action.Type == ActionKind.Button && binding.GivesVector)
            return $"gives a vector to the button '{action.Name}'";
        if (binding.IsComposite && !PartsAfter(index).Any())
            return "is a composite without parts";

        // Looking one back is enough: an earlier part has passed the same check, so the run leads
        // back to a composite. At index 0 nothing comes before, so a part is refused.
        bool followsComposite =
            Bindings.ElementAtOrDefault(index - 1) is { } before
            && (before.IsComposite || before.IsPartOfComposite)
            && before.Action == binding.Action;
        return binding.IsPartOfComposite && !followsComposite
            ? $"is a part that follows no composite of '{action.Name}'"
            : null;
    }
}
