/*
 * Turns a LayoutDocument into a live Screen, for play through Load or as a trial through Check;
 * both run Build, and a non-null detached list marks the trial. Build makes the elements, then the
 * persistent objects the engine lacks, then the screen's controllers, and only then binds the
 * controllers' public fields by reflection, since these point at widgets and at other controllers.
 * Last it checks that the operations bound to buttons and inputs can be answered.
 * ControllerCatalog turns class names into types for both creating and checking.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace RubyTap.Platform;

/// <summary>
/// Builds a screen from its layout: the element tree, then its controllers with every widget,
/// controller and asset field bound. Anything missing or misspelt stops the load with the screen
/// and the field named, so a broken layout is found by the tests, not during play.
/// </summary>
internal sealed class ScreenLoader
{
    private readonly Engine engine;
    private readonly LayoutDocument doc;
    private readonly Screen screen;
    /// <summary>
    /// Null until the first widget is bound, which comes after the screen hooks, so it is made from
    /// the tree as they leave it.
    /// </summary>
    private ElementIndex? index;
    /// <summary>Set for a check: persistent objects the layout declares are built here, never added to the engine.</summary>
    private readonly List<Controller>? detached;

    private ScreenLoader(Engine engine, LayoutDocument doc, bool check)
    {
        this.engine = engine;
        this.doc = doc;
        screen = new Screen(doc.Screen, engine);
        if (check) detached = new();
    }

    public static Screen Load(Engine engine, LayoutDocument doc) => new ScreenLoader(engine, doc, check: false).Build();

    /// <summary>
    /// Builds and binds a screen as a load would, but leaves the engine as it was: no persistent
    /// object is created and no screen hook runs (the start-up check).
    /// </summary>
    public static Screen Check(Engine engine, LayoutDocument doc) => new ScreenLoader(engine, doc, check: true).Build();

    /// <summary>
    /// Returns the exception instead of throwing it, so that it can stand after '?? throw' and in
    /// switch arms.
    /// </summary>
    private LayoutException Fault(LineRef line, string message) => new(doc.Screen, $"{line}: {message}");

    private Screen Build()
    {
        foreach (var decl in doc.Elements) screen.Root.AddChild(BuildElement(decl));
        foreach (var decl in doc.Persistent)
        {
            // An object the engine already holds keeps its state: its controllers are neither
            // created nor bound again when another screen declares it.
            if (engine.FindObject(decl.Name) is not null) continue;
            // Null in a check. The controllers then go to detached, where BindFields can still
            // find them for fields that refer to them.
            var obj = detached is null ? engine.CreateObject(decl.Name) : null;
            foreach (var c in decl.Controllers)
            {
                var controller = CreateController(c);
                if (obj is null) detached!.Add(controller);
                else obj.AddController(controller);
                // Bound before the next controller is created, so a controller field here cannot
                // reach one declared further down, nor one of the screen's own, which are added
                // below. Widget fields are left out because the object outlives this screen.
                BindFields(controller, c, widgets: false);
            }
        }
        // Two passes: all the screen's controllers are created and added before any is bound, so
        // two of them can refer to each other whatever their order in the layout.
        var created = new List<(Controller, ControllerDecl)>();
        foreach (var decl in doc.Controllers)
        {
            var controller = CreateController(decl);
            screen.AddController(controller);
            created.Add((controller, decl));
        }
        // The hooks run with the controllers on the screen but their fields not yet bound by the
        // layout.
        if (detached is null) engine.RunScreenHooks(screen);
        foreach (var (controller, decl) in created) BindFields(controller, decl, widgets: true);
        // Comes last because CheckOperation looks for the target among the screen's controllers.
        // Only buttons and inputs carry operations.
        foreach (var element in screen.Elements)
        {
            var bindings = element switch { Button b => b.Operations, TextInput t => t.OnChange, _ => null };
            if (bindings is null) continue;
            foreach (var op in bindings) CheckOperation(element, op);
        }
        return screen;
    }

    /// <summary>
    /// Calls itself for the children. An element gets its attributes first, then its children, and
    /// the caller hangs it on its parent, so a subtree is finished before it joins the tree.
    /// </summary>
    private Element BuildElement(ElementDecl decl)
    {
        Element element = decl.Kind switch
        {
            "panel" => new Panel(decl.Name),
            "image" => new Image(decl.Name),
            "button" => new Button(decl.Name),
            "label" => new Label(decl.Name),
            _ => new TextInput(decl.Name),
        };
        foreach (var (key, value) in decl.Attributes) Apply(element, decl, key, value);
        foreach (var child in decl.Children) element.AddChild(BuildElement(child));
        return element;
    }

    private void Apply(Element e, ElementDecl decl, string key, string value)
    {
        // Also handed to Operations and HotKeys, so that their faults name the element and the
        // attribute in the same way.
        LayoutException Bad(string what) => Fault(decl.Line, $"{decl.Kind} {decl.Name}: {key}={value}: {what}");
        // Matches the key together with the element's type, so an attribute that another kind has,
        // such as wrap on a button, falls to the default and is reported as unknown.
        switch (key, e)
        {
            case ("at", _): e.LocalPosition = Pair(value) ?? throw Bad("expected X,Y"); break;
            case ("size", _): e.Size = Pair(value) ?? throw Bad("expected W,H"); break;
            // NumberStyles.Float takes no thousands separator, so '2,1' fails as a single number
            // and is read as a pair; '1.5' scales both axes by 1.5.
            case ("scale", _): e.Scale = (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? new Vector2(s) : Pair(value)) ?? throw Bad("expected S or SX,SY"); break;
            case ("color", _): e.Color = Rgba.TryParse(value, out var c) ? c : throw Bad("expected #rrggbb, #rrggbbaa or r,g,b,a"); break;
            case ("active", _): e.Active = Flag(value) ?? throw Bad("expected yes or no"); break;
            case ("group", _): e.Group = value; break;
            case ("picture", Panel p): p.Picture = PictureNamed(value, decl); break;
            case ("picture", Image i): i.Picture = PictureNamed(value, decl); break;
            case ("picture", TextInput t): t.Picture = PictureNamed(value, decl); break;
            case ("slice", Panel p): p.Slice = Int(value) ?? throw Bad("expected a whole number"); break;
            case ("slice", Image i): i.Slice = Int(value) ?? throw Bad("expected a whole number"); break;
            case ("slice", TextInput t): t.Slice = Int(value) ?? throw Bad("expected a whole number"); break;
            case ("fill", Panel p): p.Fill = Rgba.TryParse(value, out var f) ? f : throw Bad("expected #rrggbb, #rrggbbaa or r,g,b,a"); break;
            case ("modal", Panel p): p.Modal = Flag(value) ?? throw Bad("expected yes or no"); break;
            case ("on", Button b): b.Operations.AddRange(Operations(value, Bad)); break;
            case ("on", TextInput t): t.OnChange.AddRange(Operations(value, Bad)); break;
            case ("interactable", Button b): b.Interactable = Flag(value) ?? throw Bad("expected yes or no"); break;
            case ("key", Button b): b.Keys.AddRange(HotKeys(value, Bad)); break;
            case ("sound", Button b): b.Sound = value == "none" ? "" : value; break;
            case ("value", Button b): b.Value = value; break;
            case ("focus", Button or TextInput): e.FocusFirst = Flag(value) ?? throw Bad("expected yes or no"); break;
            // LineWords unescapes only quotes and backslashes, so a \n in the layout arrives as
            // two characters and becomes a line break here.
            case ("text", Label l): l.Text = value.Replace("\\n", "\n"); break;
            case ("text", TextInput t): t.Text = value; break;
            case ("font", Label l): l.FontSize = Float(value) ?? throw Bad("expected a number"); break;
            case ("font", TextInput t): t.FontSize = Float(value) ?? throw Bad("expected a number"); break;
            case ("align", Label l): l.Align = Align(value) ?? throw Bad("expected left, center or right"); break;
            case ("wrap", Label l): l.Wrap = Flag(value) ?? throw Bad("expected yes or no"); break;
            case ("outline", Label l): l.Outline = Flag(value) ?? throw Bad("expected yes or no"); break;
            // Zero is a valid id; a negative number is refused just as a word is.
            case ("tr", Label l): l.TranslationId = Int(value) is >= 0 and var id ? id : throw Bad("expected a translation id"); break;
            case ("limit", TextInput t): t.CharacterLimit = Int(value) ?? throw Bad("expected a whole number"); break;
            case ("hint", TextInput t): t.Placeholder = value; break;
            default: throw Fault(decl.Line, $"{decl.Kind} {decl.Name}: unknown attribute '{key}'");
        }
    }

    private Picture PictureNamed(string name, ElementDecl decl) =>
        engine.Assets.Sprites.TryGet(name, out var p) ? p : throw Fault(decl.Line, $"{decl.Kind} {decl.Name}: no picture named '{name}'");

    /// <summary>
    /// Select is lazy, so a bad key throws while AddRange in Apply is adding; the keys before it
    /// may be on the button by then, but the load has failed anyway.
    /// </summary>
    private static IEnumerable<string> HotKeys(string value, Func<string, LayoutException> bad) =>
        value.Split(',').Select(k => Button.HotKeys.Contains(k) ? k : throw bad("expected " + string.Join(", ", Button.HotKeys)));

    private static IEnumerable<OperationBinding> Operations(string value, Func<string, LayoutException> bad) =>
        value.Split(',').Select(w => OperationBinding.TryParse(w, out var b) ? b : throw bad("expected Class.Operation[,Class.Operation]"));

    private Controller CreateController(ControllerDecl decl)
    {
        var type = ControllerCatalog.Find(decl.Class) ?? throw Fault(decl.Line, $"no controller class '{decl.Class}'");
        // CreateInstance needs a public constructor without parameters. The class's own field
        // initial values are set here, before BindFields replaces some of them.
        return (Controller)(Activator.CreateInstance(type) ?? throw Fault(decl.Line, $"cannot create '{decl.Class}'"));
    }

    /// <summary>
    /// First holds the layout's field lines against the class, then goes through the class's public
    /// instance fields and picks a value by type: widget, widget array, controller, then asset. A
    /// field that fits none of these keeps its value, unless the layout gives it one, which is a
    /// fault.
    /// </summary>
    private void BindFields(Controller controller, ControllerDecl decl, bool widgets)
    {
        var type = controller.GetType();
        var given = new Dictionary<string, FieldValue>(StringComparer.Ordinal);
        foreach (var fv in decl.Fields)
        {
            if (!given.TryAdd(fv.Field, fv)) throw Fault(fv.Line, $"{decl.Class}.{fv.Field} given twice");
            // Searches public instance fields only, so a private or static field is reported as
            // missing.
            if (type.GetField(fv.Field, BindingFlags.Public | BindingFlags.Instance) is null)
                throw Fault(fv.Line, $"{decl.Class} has no field '{fv.Field}'");
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(UnboundAttribute))) continue;
            given.TryGetValue(field.Name, out var fv);
            var where = $"{decl.Class}.{field.Name}";
            var ft = field.FieldType;
            if (typeof(Element).IsAssignableFrom(ft))
            {
                if (!widgets) continue;
                var name = fv is null ? field.Name : Reference(fv, where);
                field.SetValue(controller, Widget(name, ft, where, fv?.Line ?? decl.Line));
            }
            else if (ft.IsArray && typeof(Element).IsAssignableFrom(ft.GetElementType()) && field.GetCustomAttribute<GroupAttribute>() is { } group)
            {
                // This branch has to stand before the plain array one, which matches the same
                // field and would demand a list.
                if (!widgets) continue;
                if (fv is not null) throw Fault(fv.Line, $"{where} holds group={group.Name}; the layout marks its elements instead");
                field.SetValue(controller, Group(group.Name, ft.GetElementType()!, where, decl.Line));
            }
            else if (ft.IsArray && typeof(Element).IsAssignableFrom(ft.GetElementType()))
            {
                if (!widgets) continue;
                if (fv is null) throw Fault(decl.Line, $"{where}: the layout must list its widgets (@Name ...)");
                var et = ft.GetElementType()!;
                var array = Array.CreateInstance(et, fv.Values.Count);
                for (int i = 0; i < fv.Values.Count; i++)
                    array.SetValue(Widget(Reference(fv.Values[i], where, fv.Line), et, where, fv.Line), i);
                field.SetValue(controller, array);
            }
            else if (typeof(Controller).IsAssignableFrom(ft))
            {
                // Matches by type, so a field of a base class accepts a derived controller, and
                // the first match wins. The screen's own controllers come before persistent ones;
                // detached is null in a real load and adds nothing then.
                var other = screen.Controllers.FirstOrDefault(ft.IsInstanceOfType)
                    ?? engine.PersistentControllers.FirstOrDefault(ft.IsInstanceOfType)
                    ?? detached?.FirstOrDefault(ft.IsInstanceOfType)
                    ?? throw Fault(decl.Line, $"{where}: the screen has no {ft.Name} controller");
                field.SetValue(controller, other);
            }
            else if (field.IsDefined(typeof(AssetAttribute)))
            {
                if (fv is null) throw Fault(decl.Line, $"{where}: asset field missing from the layout");
                field.SetValue(controller, AssetValue(fv, ft, where));
            }
            else if (fv is not null) throw Fault(fv.Line, $"{where} is not an asset field");
        }
    }

    private string Reference(FieldValue fv, string where) =>
        fv.Values.Count == 1 ? Reference(fv.Values[0], where, fv.Line) : throw Fault(fv.Line, $"{where}: expected one @Name");

    /// <summary>
    /// The length test refuses a lone '@'. What follows the '@' may be a path with slashes.
    /// </summary>
    private string Reference(string word, string where, LineRef line) =>
        word.Length > 1 && word[0] == '@' ? word[1..] : throw Fault(line, $"{where}: expected @Name, got '{word}'");

    private Element Widget(string name, Type type, string where, LineRef line)
    {
        var path = name.Contains('/') ? $" (@{name})" : "";
        // The tree is complete and unchanged while the fields are bound.
        index ??= new ElementIndex(screen.Root);
        var found = ElementPath.Find(screen.Root, name, out var fault, index) ?? throw Fault(line, $"{where}: {fault}{path}");
        // Checked here because SetValue would otherwise fail with an error that names neither the
        // layout line nor the widget.
        if (!type.IsInstanceOfType(found)) throw Fault(line, $"{where}: '{name}' is a {found.GetType().Name}, expected {type.Name}");
        return found;
    }

    /// <summary>
    /// Collects the elements marked with this group, in the order screen.Elements gives them, so
    /// their order in the array follows from the tree and not from a list. An empty group is a
    /// fault, and so is one member of the wrong type.
    /// </summary>
    private Array Group(string group, Type type, string where, LineRef line)
    {
        var members = screen.Elements.Where(e => e.Group == group).ToList();
        if (members.Count == 0) throw Fault(line, $"{where}: no element has group={group}");
        var array = Array.CreateInstance(type, members.Count);
        for (int i = 0; i < members.Count; i++)
        {
            if (!type.IsInstanceOfType(members[i]))
                throw Fault(line, $"{where}: '{members[i].Name}' of group={group} is a {members[i].GetType().Name}, expected {type.Name}");
            array.SetValue(members[i], i);
        }
        return array;
    }

    /// <summary>
    /// An array takes any number of values, none included; any other type takes exactly one.
    /// </summary>
    private object AssetValue(FieldValue fv, Type type, string where)
    {
        if (type.IsArray)
        {
            var et = type.GetElementType()!;
            var array = Array.CreateInstance(et, fv.Values.Count);
            for (int i = 0; i < fv.Values.Count; i++) array.SetValue(Scalar(fv.Values[i], et, where, fv.Line), i);
            return array;
        }
        if (fv.Values.Count != 1) throw Fault(fv.Line, $"{where}: expected one value");
        return Scalar(fv.Values[0], type, where, fv.Line);
    }

    private object Scalar(string word, Type type, string where, LineRef line)
    {
        // Int, Float and Flag give null for a word they cannot read, and an empty nullable boxes
        // to a plain null, so the one test after the switch covers all three: '12a' for an int
        // field ends there. The types are compared exactly, so an enum field is refused.
        object? value = type switch
        {
            _ when type == typeof(int) => Int(word),
            _ when type == typeof(float) => Float(word),
            _ when type == typeof(bool) => Flag(word),
            _ when type == typeof(string) => word,
            _ when type == typeof(Picture) => engine.Assets.Sprites.TryGet(word, out var p) ? p : throw Fault(line, $"{where}: no picture named '{word}'"),
            _ => throw Fault(line, $"{where}: fields of type {type.Name} cannot come from a layout"),
        };
        return value ?? throw Fault(line, $"{where}: '{word}' is not a {type.Name}");
    }

    private void CheckOperation(Element element, OperationBinding op)
    {
        // Elements keep no LineRef, so these faults name the element instead of a line.
        var type = ControllerCatalog.Find(op.ControllerClass)
            ?? throw new LayoutException(doc.Screen, $"{element.Name}: no controller class '{op.ControllerClass}' for {op}");
        if (OperationCalls.Find(type, op.Operation) is null)
            throw new LayoutException(doc.Screen, $"{element.Name}: {op.ControllerClass} has no operation '{op.Operation}'");
        // In a check the layout's persistent controllers are not in the engine, so the
        // declarations are searched too, by exact class name; the other two searches also accept
        // derived classes.
        var present = screen.Controllers.Any(type.IsInstanceOfType) || doc.Persistent.Any(p => p.Controllers.Any(c => c.Class == op.ControllerClass))
            || engine.PersistentControllers.Any(type.IsInstanceOfType);
        if (!present) throw new LayoutException(doc.Screen, $"{element.Name}: {op} is bound, but the screen has no {op.ControllerClass} controller");
    }

    /// <summary>
    /// Gives null unless there are exactly two numbers: '0,200' is read, '0,' and '0,200,5' are
    /// not. The comma divides, so decimals need a point.
    /// </summary>
    internal static Vector2? Pair(string value)
    {
        var parts = value.Split(',');
        return parts.Length == 2 && Float(parts[0]) is { } x && Float(parts[1]) is { } y ? new Vector2(x, y) : null;
    }

    internal static float? Float(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    /// <summary>
    /// Only digits with an optional leading sign: blanks, '1.5', '1,000' and numbers beyond the
    /// range of int give null.
    /// </summary>
    internal static int? Int(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;
    /// <summary>
    /// Lower case only. Null means unreadable, not no, and the callers turn it into a fault.
    /// </summary>
    internal static bool? Flag(string s) => s switch { "yes" or "true" => true, "no" or "false" => false, _ => null };

    // By name, in any case: the library's parse of an enum is compiled at the first screen.
    private static TextAlign? Align(string s) => s.ToLowerInvariant() switch
    {
        "left" => TextAlign.Left,
        "center" => TextAlign.Center,
        "right" => TextAlign.Right,
        _ => null,
    };
}

/// <summary>Finds controller classes by their simple name.</summary>
public static class ControllerCatalog
{
    /// <summary>
    /// Begins with the assembly that holds Controller, which Find skips by position, so it must
    /// stay first. The list also serves as the lock for itself and for added.
    /// </summary>
    private static readonly List<Assembly> assemblies = new() { typeof(Controller).Assembly };
    /// <summary>
    /// Finds nothing until UseGame has been called.
    /// </summary>
    private static Func<string, Type?> inGame = _ => null;
    /// <summary>
    /// Name table of the added assemblies, built on the first lookup that needs it; null means it
    /// must be built again.
    /// </summary>
    private static Dictionary<string, Type>? added;

    /// <summary>The game's own table of its controllers, given as its assembly loads.</summary>
    public static void UseGame(Func<string, Type?> find) => inGame = find;

    /// <summary>Adds the controllers of another assembly (test fixtures).</summary>
    public static void Add(Assembly assembly)
    {
        lock (assemblies)
        {
            if (assemblies.Contains(assembly)) return;
            assemblies.Add(assembly);
            // Drops the table so that the next Find takes in the new assembly.
            added = null;
        }
    }

    // The start-up check looks classes up on its own threads while the game starts on another.
    public static Type? Find(string name)
    {
        // The game's table is asked first and outside the lock, so its class wins over an added
        // one of the same name.
        if (inGame(name) is { } type) return type;
        // Two added classes of the same simple name would make ToDictionary throw, so they are
        // grouped and the one from the assembly added first is kept.
        lock (assemblies)
        {
            // An added assembly is read whole: only tests add one.
            added ??= assemblies.Skip(1).SelectMany(a => a.GetTypes()).Where(IsController)
                .GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
            return added.TryGetValue(name, out var fixture) ? fixture : null;
        }
    }

    /// <summary>
    /// Abstract classes are left out because CreateController could not create them.
    /// </summary>
    private static bool IsController(Type t) => !t.IsAbstract && typeof(Controller).IsAssignableFrom(t);

    /// <summary>Class-wide values are looked up on any type of the game, not only controllers.</summary>
    public static Type? FindAnyType(string name) =>
        assemblies.SelectMany(a => a.GetTypes()).FirstOrDefault(t => t.Name == name && !t.IsNested);
}
