namespace RubyTap.Platform;

/// <summary>A file of the game's assets that cannot be used: the start stops, naming it by its path under assets/.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string file, string problem)
        : base("broken game assets: " + (problem.StartsWith(file, StringComparison.Ordinal) ? problem : $"{file}: {problem}")) => File = file;

    public string File { get; }
}
