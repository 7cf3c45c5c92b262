namespace RubyTap.Platform;

/// <summary>
/// Finds an element by name, or by a path of names (<c>lochy/Poziom</c>) where a short name
/// repeats: each step is the one element of that name under the previous one.
/// </summary>
public static class ElementPath
{
    /// <summary>
    /// The element the path names, or null with the reason in <paramref name="fault"/>; an index of
    /// the tree, when given, spares a walk of it per step.
    /// </summary>
    public static Element? Find(Element root, string path, out string? fault, ElementIndex? index = null)
    {
        var scope = root;
        string? under = null;
        foreach (var name in path.Split('/'))
        {
            if (name.Length == 0)
            {
                fault = $"'{path}' has an empty step";
                return null;
            }
            var found = index?.Below(scope, name, most: 2) ?? scope.SelfAndDescendants().Where(e => e != scope && e.Name == name).Take(2).ToList();
            var where = under is null ? "" : $" under '{under}'";
            if (found.Count != 1)
            {
                fault = found.Count == 0 ? $"no element named '{name}'{where}" : $"more than one element named '{name}'{where}";
                return null;
            }
            scope = found[0];
            under = under is null ? name : under + "/" + name;
        }
        fault = null;
        return scope;
    }
}
