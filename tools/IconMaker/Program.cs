using RubyTap.Platform;

// dotnet run --project tools/IconMaker -- SPRITES_FOLDER OUTPUT.ico
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IconMaker SPRITES_FOLDER OUTPUT.ico");
    return 2;
}
try
{
    var sprites = SpriteLibrary.LoadFolder(args[0]);
    var pictures = new[] { "ruby", "ruby_small" }
        .Select(name => sprites.TryGet(name, out var p) ? p : throw new InvalidDataException($"{args[0]}: no sprite '{name}'"))
        .ToList();
    var icon = IconFile.Write(pictures);
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(args[1]))!);
    File.WriteAllBytes(args[1], icon);
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or FormatException or AssetException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("IconMaker: " + e.Message);
    return 1;
}
