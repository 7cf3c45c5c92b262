/*
 * Builds a directed graph of which RubyTap namespace uses which from a compiled assembly, and
 * finds the groups that form cycles. Of reads the module, asks Named for the types each class
 * refers to, and records an edge when the two sides lie in different RubyTap namespaces. Cycles
 * then searches the finished edges, and Uses and Example let a caller explain a group it returned.
 * Nested types are folded into their outermost type throughout, so a closure class counts for the
 * class around it.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace RubyTap.Tests.Architecture;

/// <summary>
/// Which of the game's namespaces uses which, read from the built assembly: every type a class
/// names in its signatures, fields, attributes and method bodies (lambdas and iterators count for
/// the class that wrote them). Each edge keeps one example, so a failure says where to look.
/// </summary>
public sealed class NamespaceGraph
{
    /// <summary>
    /// Using namespace, then used namespace, then the example text. A namespace that uses no other
    /// still has an outer key, so Cycles visits it too. Example throws on a pair that has no edge,
    /// so ask Uses first.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> edges = new();

    public IReadOnlyCollection<string> Namespaces => edges.Keys;

    public IEnumerable<string> Uses(string ns) => edges.TryGetValue(ns, out var to) ? to.Keys : Enumerable.Empty<string>();

    /// <summary>A type of <paramref name="from"/> that names a type of <paramref name="to"/>, and which.</summary>
    public string Example(string from, string to) => edges[from][to];

    public static NamespaceGraph Of(string assemblyPath)
    {
        var graph = new NamespaceGraph();
        // The module is closed when Of returns, which is why the graph keeps only strings and no
        // Cecil objects.
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        foreach (var type in module.GetTypes())
        {
            var from = NamespaceOf(type);
            if (from is null) continue;
            graph.edges.TryAdd(from, new Dictionary<string, string>());
            foreach (var used in Named(type))
            {
                if (used.Scope != module && used.Module != module) continue;
                var to = NamespaceOf(used);
                // Null means a type outside the RubyTap namespaces. Uses within one namespace are
                // dropped, so the graph has no edges from a namespace to itself.
                if (to is null || to == from) continue;
                // TryAdd keeps the first example met for a pair and ignores later ones.
                graph.edges[from].TryAdd(to, $"{Top(type).Name} uses {Top(used).Name}");
            }
        }
        return graph;
    }

    /// <summary>The groups of namespaces that reach one another (Tarjan's strongly connected components of more than one).</summary>
    public List<List<string>> Cycles()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<List<string>>();
        // Sorting here and in Visit makes the groups come out in the same order on every run.
        foreach (var ns in edges.Keys.Order()) if (!index.ContainsKey(ns)) Visit(ns);
        return found;

        void Visit(string ns)
        {
            // The count is read before ns is added, so numbers run 0, 1, 2. If A and B use each
            // other, A gets 0 and B gets 1; B finds A on the stack and lowers itself to 0, so both
            // are popped together when A finishes.
            index[ns] = low[ns] = index.Count;
            stack.Push(ns);
            onStack.Add(ns);
            foreach (var to in Uses(ns).Order())
            {
                // A visited namespace that has left the stack belongs to a finished group and must
                // not lower this one.
                if (!index.ContainsKey(to)) { Visit(to); low[ns] = Math.Min(low[ns], low[to]); }
                else if (onStack.Contains(to)) low[ns] = Math.Min(low[ns], index[to]);
            }
            // Only the first visited member of a group keeps low equal to index. The others return
            // here and stay on the stack for it to pop.
            if (low[ns] != index[ns]) return;
            var group = new List<string>();
            string member;
            do { member = stack.Pop(); onStack.Remove(member); group.Add(member); } while (member != ns);
            if (group.Count > 1) found.Add(group.Order().ToList());
        }
    }

    /// <summary>
    /// Metadata gives a nested type an empty namespace, so the outermost type has to be asked.
    /// </summary>
    private static TypeReference Top(TypeReference type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return type;
    }

    private static string? NamespaceOf(TypeReference type)
    {
        var ns = Top(type).Namespace;
        return ns.StartsWith("RubyTap", StringComparison.Ordinal) ? ns : null;
    }

    private static IEnumerable<TypeReference> Named(TypeDefinition type)
    {
        if (type.BaseType is not null) yield return type.BaseType;
        foreach (var i in type.Interfaces) yield return i.InterfaceType;
        foreach (var a in type.CustomAttributes) yield return a.AttributeType;
        foreach (var f in type.Fields)
        {
            yield return f.FieldType;
            foreach (var a in f.CustomAttributes) yield return a.AttributeType;
        }
        foreach (var p in type.Properties) yield return p.PropertyType;
        foreach (var m in type.Methods)
        {
            yield return m.ReturnType;
            foreach (var p in m.Parameters) yield return p.ParameterType;
            foreach (var a in m.CustomAttributes) yield return a.AttributeType;
            // Abstract and interface methods have no body to read.
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) yield return v.VariableType;
            foreach (var op in m.Body.Instructions) foreach (var t in Operand(op)) yield return t;
        }
    }

    /// <summary>
    /// Operands that are strings, numbers or branch targets yield nothing. A generic call also
    /// names its type arguments: Widget&lt;Panel&gt;() yields Panel.
    /// </summary>
    private static IEnumerable<TypeReference> Operand(Instruction op)
    {
        switch (op.Operand)
        {
            case TypeReference t: yield return t; break;
            case FieldReference f: yield return f.DeclaringType; yield return f.FieldType; break;
            case MethodReference m:
                yield return m.DeclaringType;
                if (m is GenericInstanceMethod g) foreach (var a in g.GenericArguments) yield return a;
                break;
        }
    }
}
