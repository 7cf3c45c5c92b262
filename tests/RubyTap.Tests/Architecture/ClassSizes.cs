using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using RubyTap.Platform;

namespace RubyTap.Tests.Architecture;

/// <summary>
/// How big each of the game's classes is: the source lines of its own declarations (every part of
/// a partial class, without the classes nested in it), and the fields of its own state, read from
/// the built assembly (instance and class-wide; constants are not state, the fields behind
/// auto-properties and events are).
/// </summary>
public static class ClassSizes
{
    /// <summary>Source lines per class, keyed by its full name as reflection writes it (nested ones with '+').</summary>
    public static Dictionary<string, int> Lines(string sourceRoot)
    {
        var lines = new Dictionary<string, int>();
        foreach (var path in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            if (path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(path), path: path);
            foreach (var type in tree.GetRoot().DescendantNodes().OfType<TypeDeclarationSyntax>())
            {
                var name = FullName(type);
                lines[name] = lines.GetValueOrDefault(name) + OwnLines(type);
            }
        }
        return lines;
    }

    /// <summary>The fields of a type's own state: not constants, nor what the layout fills.</summary>
    public static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !LayoutBound(f));

    // As the screen loader binds a controller: its public widgets, widget lists, other controllers
    // and asset tables are the screen's, named by the layout, not state the class keeps.
    private static bool LayoutBound(FieldInfo field)
    {
        if (!typeof(Controller).IsAssignableFrom(field.DeclaringType) || !field.IsPublic || field.IsStatic || field.IsDefined(typeof(UnboundAttribute))) return false;
        var type = field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType;
        return typeof(Element).IsAssignableFrom(type) || typeof(Controller).IsAssignableFrom(field.FieldType) || field.IsDefined(typeof(AssetAttribute));
    }

    /// <summary>The classes, structs and records the game's code declares (not what the compiler makes for lambdas, iterators and constant data).</summary>
    public static IEnumerable<Type> Declared(Assembly assembly) =>
        assembly.GetTypes().Where(t => !t.IsEnum && !typeof(Delegate).IsAssignableFrom(t) && !Generated(t));

    private static bool Generated(Type? type)
    {
        for (; type is not null; type = type.DeclaringType)
            if (type.GetCustomAttribute<CompilerGeneratedAttribute>() is not null || type.Name.StartsWith('<')) return true;
        return false;
    }

    // A declaration's lines from its first to its closing brace, less those of the types declared
    // in it and of its one-line forwards.
    private static int OwnLines(TypeDeclarationSyntax type) =>
        Span(type) - type.Members.OfType<BaseTypeDeclarationSyntax>().Sum(Span) - type.Members.Count(IsForward);

    /// <summary>A member of one line that only hands on to another's (<c>public void Level1() => LevelsPanel.Enter(..);</c>).</summary>
    public static bool IsForward(MemberDeclarationSyntax member)
    {
        var body = member switch
        {
            MethodDeclarationSyntax m => m.ExpressionBody?.Expression,
            PropertyDeclarationSyntax p => p.ExpressionBody?.Expression,
            _ => null,
        };
        if (body is InvocationExpressionSyntax call) body = call.Expression;
        return body is MemberAccessExpressionSyntax { Expression: not (ThisExpressionSyntax or BaseExpressionSyntax) } && Span(member) == 1;
    }

    private static int Span(SyntaxNode node)
    {
        var lines = node.GetLocation().GetLineSpan();
        return lines.EndLinePosition.Line - lines.StartLinePosition.Line + 1;
    }

    private static string FullName(BaseTypeDeclarationSyntax type)
    {
        var name = Arity(type);
        for (var parent = type.Parent; parent is not null; parent = parent.Parent)
            name = parent switch
            {
                BaseTypeDeclarationSyntax outer => Arity(outer) + "+" + name,
                BaseNamespaceDeclarationSyntax ns => ns.Name + "." + name,
                _ => name,
            };
        // A file-scoped namespace is not a parent of the file's types in the tree.
        if (type.SyntaxTree.GetRoot() is CompilationUnitSyntax unit && unit.Members.OfType<FileScopedNamespaceDeclarationSyntax>().FirstOrDefault() is { } fileNs
            && !name.StartsWith(fileNs.Name + "."))
            name = fileNs.Name + "." + name;
        return name;
    }

    private static string Arity(BaseTypeDeclarationSyntax type) =>
        type is TypeDeclarationSyntax { TypeParameterList.Parameters.Count: > 0 and var n } ? $"{type.Identifier.Text}`{n}" : type.Identifier.Text;
}
