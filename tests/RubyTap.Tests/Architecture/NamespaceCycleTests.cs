using RubyTap.Hub;
using Xunit;

namespace RubyTap.Tests.Architecture;

/// <summary>The game's namespaces depend one way: platform, then profile and rules, then battles, villages and collections, then the camp.</summary>
public class NamespaceCycleTests
{
    private static readonly NamespaceGraph Graph = NamespaceGraph.Of(typeof(gamemanage).Assembly.Location);

    [Fact]
    public void No_two_namespaces_of_the_game_use_each_other()
    {
        var cycles = Graph.Cycles();
        Assert.True(cycles.Count == 0, string.Join("\n", cycles.Select(Describe)));
    }

    [Fact]
    public void The_graph_sees_uses_inside_method_bodies()
    {
        // The camp opens battles by name and reads the profile only inside its operations.
        Assert.Contains("RubyTap.Profile", Graph.Uses("RubyTap.Hub"));
        Assert.Contains("RubyTap.Platform", Graph.Uses("RubyTap.Battle"));
    }

    // Each namespace of the cycle with the uses that keep it there.
    private static string Describe(List<string> cycle) =>
        "these namespaces use one another: " + string.Join(", ", cycle) + "\n" + string.Join("\n",
            from a in cycle from b in Graph.Uses(a) where cycle.Contains(b) select $"  {a} -> {b}: {Graph.Example(a, b)}");
}
