/*
 * Tests the element tree: adding, moving, copying and destroying elements, what each knows of its
 * subtree, and finding elements by path. Most tests build a small tree with Tree and compare names
 * in order. The random test instead applies thousands of changes and recomputes every answer by a
 * full walk. Path lookups run both with and without an ElementIndex, and must agree on element and
 * fault alike.
 */
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

/// <summary>Destroyed elements leaving their parent, and names found through an index of the tree.</summary>
public sealed class ElementTreeTests
{
    /// <summary>
    /// The labels keep the order of the names, which the tests rely on when they pick children by
    /// position.
    /// </summary>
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
        // A copy, so positions stay put while children leave: [3] is still "d" after "b" is
        // destroyed.
        var children = root.Children.ToArray();
        children[1].Destroy();
        children[3].Destroy();
        // Added after its neighbours were destroyed, to show that the remaining child still works
        // as a parent and is walked in its place.
        children[2].AddChild(new Label("under c"));
        Assert.Equal(new[] { "a", "c", "e" }, root.Children.Select(e => e.Name));
        Assert.Equal(new[] { "root", "a", "c", "under c", "e" }, root.SelfAndDescendants().Select(e => e.Name));
        var copy = root.CopyInto(new Panel("holder"));
        Assert.Equal(new[] { "root", "a", "c", "under c", "e" }, copy.SelfAndDescendants().Select(e => e.Name));
        Assert.True(children[1].Destroyed);
        Assert.Null(children[1].Parent);
    }

    // A hit test skips subtrees with nothing to press in them, and the search for the topmost modal
    // panel those without one; whatever is moved, copied, taken out, destroyed or made modal, what
    // each element knows of its subtree must stay true.
    [Fact]
    public void Every_element_knows_whether_something_pressable_or_modal_is_below_it_through_any_change()
    {
        // The fixed seed repeats the same changes on each run, so a failure can be reproduced.
        var random = new Random(7);
        var root = new Panel("root");
        // Holds elements taken out of the tree too, so detached subtrees go on being changed and
        // checked; destroyed ones are filtered out at each step.
        var all = new List<Element> { root };
        for (int step = 0; step < 3000; step++)
        {
            var live = all.Where(e => !e.Destroyed).ToList();
            var e = live[random.Next(live.Count)];
            // Adding has two of the seven numbers and the other changes one each, so the tree
            // tends to grow despite the destruction.
            switch (random.Next(7))
            {
                case 6:
                    if (e is Panel panel) panel.Modal = !panel.Modal;
                    break;
                case 0:
                case 1:
                    Element made = random.Next(4) switch { 0 => new Button("b"), 1 => new Panel("p"), 2 => new Image("i"), _ => new Label("l") };
                    e.AddChild(made);
                    all.Add(made);
                    break;
                case 2:
                    var to = live[random.Next(live.Count)];
                    // Moving an element into itself or below itself would close a ring of parents,
                    // and walks would not end.
                    if (!Under(to, e)) to.AddChild(e);
                    break;
                case 3:
                    if (e != root) e.RemoveFromParent();
                    break;
                case 4:
                    if (e != root) e.Destroy();
                    break;
                case 5:
                    var into = live[random.Next(live.Count)];
                    // The copies join the list with their whole subtree, so they are changed and
                    // checked like the rest.
                    if (!Under(into, e)) all.AddRange(e.CopyInto(into).SelfAndDescendants());
                    break;
            }
            foreach (var x in all.Where(x => !x.Destroyed))
            {
                // Skip(1) leaves out the element itself: a button without children is pressable,
                // yet nothing pressable is below it. Equality demands more than the name "May"
                // suggests: a true answer with nothing below fails as well.
                Assert.Equal(x.SelfAndDescendants().Skip(1).Any(d => d is Button or Panel or TextInput), x.MayHoldPressable);
                Assert.Equal(x.SelfAndDescendants().Skip(1).Any(d => d is Panel { Modal: true }), x.MayHoldModal);
            }
        }
    }

    /// <summary>
    /// Climbs the parents from e and counts e itself, so Under(x, x) is true.
    /// </summary>
    private static bool Under(Element e, Element ancestor)
    {
        for (var at = e; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    [Fact]
    public void A_destroyed_parent_takes_its_subtree_along()
    {
        var root = Tree("a");
        var a = root.Children[0];
        var below = new Label("below");
        a.AddChild(below);
        // Only the parent is destroyed; the child must follow, and the parent's own list must be
        // emptied too.
        a.Destroy();
        Assert.True(below.Destroyed);
        Assert.Empty(root.Children);
        Assert.Empty(a.Children);
    }

    [Fact]
    public void An_element_taken_out_and_put_back_is_a_child_once_and_a_destroyed_parent_leaves_it_alone()
    {
        var root = Tree("a", "b", "c");
        var a = root.Children[0];
        a.RemoveFromParent();
        Assert.False(a.Destroyed);
        root.AddChild(a);
        // Putting an element back appends it, so "a" comes last rather than returning to its old
        // place.
        Assert.Equal(new[] { "b", "c", "a" }, root.Children.Select(e => e.Name));

        var b = root.Children[0];
        b.RemoveFromParent();
        // "b" is outside the tree at this moment and survives; "a" was put back and goes with the
        // root.
        root.Destroy();
        Assert.False(b.Destroyed);
        Assert.True(a.Destroyed);
        new Panel("again").AddChild(b);
        Assert.Equal("again", b.Parent?.Name);
    }

    [Fact]
    public void State_given_onto_a_reused_button_replaces_its_operations_and_keys_instead_of_adding_to_them()
    {
        var template = new Button("t") { Color = Rgba.Black, Scale = new System.Numerics.Vector2(2, 2) };
        template.Operations.Add(new OperationBinding("c", "Op"));
        template.Keys.Add("back");
        var reused = (Button)template.CopyInto(new Panel("holder"));
        reused.Color = Rgba.Clear;
        // The copy already has one operation and one key. If state were added instead of replaced,
        // both counts below would be 2.
        template.CopyStateOnto(reused);
        Assert.Equal((Rgba.Black, new System.Numerics.Vector2(2, 2), 1, 1), (reused.Color, reused.Scale, reused.Operations.Count, reused.Keys.Count));
        // State can only be given to an element of the same kind; an image cannot take a button's.
        Assert.Throws<ArgumentException>(() => template.CopyStateOnto(new Image("other kind")));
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
        // Each holder gets a "Name", so the bare name is ambiguous while a path through one holder
        // is not.
        foreach (var holder in root.Children.ToArray()) holder.AddChild(new Label("Name"));
        var index = new ElementIndex(root);
        var walked = ElementPath.Find(root, path, out var walkFault);
        var indexed = ElementPath.Find(root, path, out var indexFault, index);
        // In the rows with a fault both are null, which also counts as the same; the comparison of
        // faults then tells them apart.
        Assert.Same(walked, indexed);
        Assert.Equal(walkFault, indexFault);
        Assert.Equal(parentOfFound, indexed?.Parent?.Name);
        Assert.Equal(fault, indexFault);
    }
}
