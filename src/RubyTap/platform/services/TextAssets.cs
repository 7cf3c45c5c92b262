namespace RubyTap.Platform;

/// <summary>Text files of a named asset folder, read as UTF-8.</summary>
public interface ITextAssets
{
    /// <summary>Name without extension and contents of every .txt file of the folder, in name order.</summary>
    IReadOnlyList<(string Name, string Text)> ReadFolder(string folder);
}

public sealed class FolderTextAssets : ITextAssets
{
    private readonly string root;

    public FolderTextAssets(string root) => this.root = root;

    public IReadOnlyList<(string Name, string Text)> ReadFolder(string folder)
    {
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir)) return Array.Empty<(string, string)>();
        var files = Directory.GetFiles(dir, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        var texts = new List<(string, string)>(files.Length);
        foreach (var p in files) texts.Add((Path.GetFileNameWithoutExtension(p), File.ReadAllText(p, System.Text.Encoding.UTF8)));
        return texts;
    }
}
