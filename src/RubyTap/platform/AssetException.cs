namespace RubyTap.Platform;

/// <summary>A file of the game's assets that cannot be used: the start stops, naming it.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string file, string problem) : base($"broken game assets: {file}: {problem}") => File = file;

    public string File { get; }
}
