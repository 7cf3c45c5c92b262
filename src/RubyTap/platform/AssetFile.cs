using System.Text;

namespace RubyTap.Platform;

/// <summary>
/// One of the game's own text files, named by its path under assets/. It must be there, hold
/// something, be UTF-8, and end with a line break as every game file of lines does: a file cut
/// short in a copy loses it. Any fault stops the start with an <see cref="AssetException"/> naming the file.
/// </summary>
public static class AssetFile
{
    private static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);

    /// <summary>Forward slashes, so a message reads the same on every system.</summary>
    public static string Name(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    /// <summary>The whole text of the file at <paramref name="path"/>, called <paramref name="name"/> in messages.</summary>
    /// <param name="lineBreakAtEnd">false for a format whose own syntax shows a cut (JSON's closing brace), where editors often leave the line break out</param>
    public static string Text(string path, string name, bool lineBreakAtEnd = true)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AssetException(name, "missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(name, e.Message);
        }
        string text;
        try
        {
            text = Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new AssetException(name, "not UTF-8 text");
        }
        if (string.IsNullOrWhiteSpace(text)) throw new AssetException(name, "empty");
        if (lineBreakAtEnd && !text.EndsWith('\n')) throw new AssetException(name, "cut short: it does not end with a line break");
        return text;
    }

    /// <summary>The file's lines, split as a text reader splits them.</summary>
    public static List<string> Lines(string path, string name)
    {
        var lines = new List<string>();
        using var reader = new StringReader(Text(path, name));
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine()) lines.Add(line);
        return lines;
    }
}
