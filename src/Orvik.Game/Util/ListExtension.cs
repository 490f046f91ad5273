namespace Orvik_ThirdPerson;

public static class ListExtension
{
    /// <summary>Any element, each as likely as the next. An empty list gives the default and draws no number.</summary>
    public static T? GetRandom<T>(this IReadOnlyList<T> list, Chance chance) =>
        list.Count == 0 ? default : list[chance.Below(list.Count)];
}
