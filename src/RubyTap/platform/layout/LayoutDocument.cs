/*
 * Turns the lines of a screen layout into declarations made of names and raw strings; no widget or
 * controller is created. Parse has LayoutIncludes expand the includes, builds a tree of nodes from
 * the indentation, then reads each root as a controller, a persistent object or an element. A
 * fault in the grammar ends the parse with a LayoutException naming the screen and the line.
 * Whether a class, field, picture or attribute exists is left to ScreenLoader, which builds the
 * screen from the LayoutDocument.
 */
namespace RubyTap.Platform;

public sealed class LayoutException : Exception
{
    public LayoutException(string screen, string message) : base($"screen '{screen}': {message}") => Screen = screen;
    public string Screen { get; }
}

/// <summary>
/// Values is empty for a line 'FIELD =' with nothing after it: ScreenLoader makes an empty array of
/// that, and refuses it for a field that takes one value.
/// </summary>
public sealed record FieldValue(string Field, IReadOnlyList<string> Values, LineRef Line);

public sealed record ControllerDecl(string Class, IReadOnlyList<FieldValue> Fields, LineRef Line);

public sealed record PersistentDecl(string Name, IReadOnlyList<ControllerDecl> Controllers, LineRef Line);

public sealed record ElementDecl(string Kind, string Name, IReadOnlyDictionary<string, string> Attributes, IReadOnlyList<ElementDecl> Children, LineRef Line);

public sealed record LayoutDocument(string Screen, IReadOnlyList<ControllerDecl> Controllers, IReadOnlyList<PersistentDecl> Persistent, IReadOnlyList<ElementDecl> Elements);

/// <summary>
/// Reads a screen layout: an indented tree, two blanks per level.
/// <code>
/// controller Menu                    a controller of the screen
///   avatrypostaci = avatar_1 avatar_2  its asset fields; @Name binds a widget explicitly
/// persistent Translate               an object kept across screens, created once
///   controller TranslateSource
/// panel menu at=0,200 size=900,700   elements: kind, name, attributes; children indented
///   button Play on=Menu.graj picture=button_green slice=3 size=600,140
/// </code>
/// </summary>
public static class LayoutParser
{
    /// <summary>
    /// ScreenLoader.BuildElement builds an input for a kind it has no case for, so a kind added
    /// here needs its case there too.
    /// </summary>
    public static readonly IReadOnlySet<string> Kinds = new HashSet<string> { "panel", "image", "button", "label", "input" };

    private sealed class Node
    {
        public required List<string> Words;
        public required LineRef Line;
        public required int Indent;
        public List<Node> Children { get; } = new();
    }

    /// <param name="readBlock">the lines of a named block for <c>include</c>, or null where none exists</param>
    /// <param name="readTable">a named asset table for <c>include ... for=TABLE</c>, or null where none exists</param>
    public static LayoutDocument Parse(string screen, IReadOnlyList<string> lines, Func<string, IReadOnlyList<string>?>? readBlock = null,
        Func<string, AssetTable?>? readTable = null)
    {
        var source = LayoutIncludes.Expand(screen, lines, readBlock, readTable);
        var roots = new List<Node>();
        // The path from a root to the last line read, each node one level deeper than the one
        // below it. A line pops all that is as deep or deeper and finds its parent on top: after
        // levels 0, 1, 2, a line at level 1 pops two nodes and joins the root.
        var stack = new Stack<Node>();
        for (int i = 0; i < source.Count; i++)
        {
            var raw = source[i].Text;
            var at = source[i].Where;
            var trimmed = raw.TrimStart(' ');
            // Skipped before the indent checks, so blank and comment lines may stand at any depth
            // without closing a parent. Only a leading '#' makes a comment, which leaves
            // color=#rrggbb usable.
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            if (raw.Contains('\t')) throw new LayoutException(screen, $"{at}: use blanks, not tabs, to indent");
            var indent = raw.Length - trimmed.Length;
            if (indent % 2 != 0) throw new LayoutException(screen, $"{at}: indent by two blanks per level");
            List<string> words;
            // The line starts with neither a blank nor a tab here, so Split gives at least one
            // word and Words[0] can be read below without a check.
            try { words = LineWords.Split(trimmed); }
            catch (FormatException e) { throw new LayoutException(screen, $"{at}: {e.Message}"); }
            var node = new Node { Words = words, Line = at, Indent = indent / 2 };
            while (stack.Count > 0 && stack.Peek().Indent >= node.Indent) stack.Pop();
            if (stack.Count == 0)
            {
                if (node.Indent != 0) throw new LayoutException(screen, $"{at}: indented without a parent");
                roots.Add(node);
            }
            else
            {
                // Only deeper jumps get here: four blanks under a root give level 2 where 1 is
                // due.
                if (node.Indent != stack.Peek().Indent + 1) throw new LayoutException(screen, $"{at}: indented too deep");
                stack.Peek().Children.Add(node);
            }
            stack.Push(node);
        }

        var controllers = new List<ControllerDecl>();
        var persistent = new List<PersistentDecl>();
        var elements = new List<ElementDecl>();
        foreach (var node in roots)
        {
            switch (node.Words[0])
            {
                case "controller": controllers.Add(ReadController(screen, node)); break;
                case "persistent":
                    if (node.Words.Count != 2) throw new LayoutException(screen, $"{node.Line}: write 'persistent NAME'");
                    persistent.Add(new PersistentDecl(node.Words[1], node.Children.Select(c =>
                        c.Words[0] == "controller" ? ReadController(screen, c)
                            : throw new LayoutException(screen, $"{c.Line}: a persistent object holds only controllers")).ToList(), node.Line));
                    break;
                default: elements.Add(ReadElement(screen, node)); break;
            }
        }
        return new LayoutDocument(screen, controllers, persistent, elements);
    }

    private static ControllerDecl ReadController(string screen, Node node)
    {
        if (node.Words.Count != 2) throw new LayoutException(screen, $"{node.Line}: write 'controller CLASS'");
        var fields = new List<FieldValue>();
        foreach (var child in node.Children)
        {
            // The '=' must be a word of its own: 'FIELD=VALUE' splits into one word and is
            // refused.
            if (child.Words.Count < 2 || child.Words[1] != "=" || child.Children.Count > 0)
                throw new LayoutException(screen, $"{child.Line}: write 'FIELD = VALUE ...' under a controller");
            fields.Add(new FieldValue(child.Words[0], child.Words.Skip(2).ToList(), child.Line));
        }
        return new ControllerDecl(node.Words[1], fields, node.Line);
    }

    private static ElementDecl ReadElement(string screen, Node node)
    {
        var kind = node.Words[0];
        if (!Kinds.Contains(kind)) throw new LayoutException(screen, $"{node.Line}: unknown element kind '{kind}'");
        // A second word with '=' is an attribute, so 'button on=Menu.graj' is reported as lacking
        // its name.
        if (node.Words.Count < 2 || node.Words[1].Contains('=')) throw new LayoutException(screen, $"{node.Line}: a {kind} needs a name");
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var word in node.Words.Skip(2))
        {
            // The first '=' divides the word, so text=a=b gives the value 'a=b'. The key may not
            // be empty, the value may.
            var eq = word.IndexOf('=');
            if (eq <= 0) throw new LayoutException(screen, $"{node.Line}: '{word}' is not key=value");
            if (!attributes.TryAdd(word[..eq], word[(eq + 1)..])) throw new LayoutException(screen, $"{node.Line}: '{word[..eq]}' given twice");
        }
        return new ElementDecl(kind, node.Words[1], attributes, node.Children.Select(c => ReadElement(screen, c)).ToList(), node.Line);
    }
}
