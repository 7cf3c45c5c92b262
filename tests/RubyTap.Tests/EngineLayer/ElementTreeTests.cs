using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>Destroyed elements leaving their parent, and names found through an index of the tree.</summary>
public sealed class ElementTreeTests
{
    private static Panel Tree(params string[] names)
    {
        var root = new Panel("root");
        foreach (var name in names) root.AddChild(new Label(name));
        return root;
    }

    [Fact]
    public void Siblings_destroyed_together_leave_the_rest_in_order_and_out_of_every_walk_and_copy()
    {
        var root = Tree("a", "b", "c", "d", "e");
        var children = root.Children.ToArray();
        children[1].Destroy();
        children[3].Destroy();
        children[2].AddChild(new Label("under c"));
        Assert.Equal(new[] { "a", "c", "e" }, root.Children.Select(e => e.Name));
        Assert.Equal(new[] { "root", "a", "c", "under c", "e" }, root.SelfAndDescendants().Select(e => e.Name));
        var copy = root.CopyInto(new Panel("holder"));
        Assert.Equal(new[] { "root", "a", "c", "under c", "e" }, copy.SelfAndDescendants().Select(e => e.Name));
        Assert.True(children[1].Destroyed);
        Assert.Null(children[1].Parent);
    }

    [Fact]
    public void A_destroyed_parent_takes_its_subtree_along()
    {
        var root = Tree("a");
        var a = root.Children[0];
        var below = new Label("below");
        a.AddChild(below);
        a.Destroy();
        Assert.True(below.Destroyed);
        Assert.Empty(root.Children);
        Assert.Empty(a.Children);
    }

    [Theory]
    [InlineData("Name", null, "more than one element named 'Name'")]
    [InlineData("first/Name", "first", null)]
    [InlineData("second/Name", "second", null)]
    [InlineData("first/Missing", null, "no element named 'Missing' under 'first'")]
    [InlineData("first//Name", null, "'first//Name' has an empty step")]
    public void Paths_find_the_same_elements_with_the_index_as_by_walking(string path, string? parentOfFound, string? fault)
    {
        var root = Tree("first", "second");
        foreach (var holder in root.Children.ToArray()) holder.AddChild(new Label("Name"));
        var index = new ElementIndex(root);
        var walked = ElementPath.Find(root, path, out var walkFault);
        var indexed = ElementPath.Find(root, path, out var indexFault, index);
        Assert.Same(walked, indexed);
        Assert.Equal(walkFault, indexFault);
        Assert.Equal(parentOfFound, indexed?.Parent?.Name);
        Assert.Equal(fault, indexFault);
    }
}
