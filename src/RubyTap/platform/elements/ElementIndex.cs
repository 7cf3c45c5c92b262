namespace RubyTap.Platform;

/// <summary>
/// The elements of a tree by name, in draw order: binding a screen looks up hundreds of names, and
/// walking the whole tree for each one made the cost the tree's size times the fields. Valid while
/// the tree does not change, as during a load.
/// </summary>
public sealed class ElementIndex
{
    private readonly Dictionary<string, List<Element>> byName = new(StringComparer.Ordinal);

    public ElementIndex(Element root)
    {
        foreach (var e in root.SelfAndDescendants())
        {
            if (!byName.TryGetValue(e.Name, out var named)) byName[e.Name] = named = new List<Element>();
            named.Add(e);
        }
    }

    /// <summary>The first <paramref name="most"/> elements of that name strictly below <paramref name="scope"/>, in draw order.</summary>
    public IReadOnlyList<Element> Below(Element scope, string name, int most)
    {
        if (!byName.TryGetValue(name, out var named)) return Array.Empty<Element>();
        var found = new List<Element>(most);
        foreach (var e in named)
        {
            if (e == scope || !IsBelow(e, scope)) continue;
            found.Add(e);
            if (found.Count == most) break;
        }
        return found;
    }

    private static bool IsBelow(Element e, Element scope)
    {
        for (var p = e.Parent; p is not null; p = p.Parent)
            if (p == scope) return true;
        return false;
    }
}
