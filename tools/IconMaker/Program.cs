/*
 * Builds an application icon from two sprites, choosing the format by the output's extension;
 * exits with 0 on success, 1 on a handled failure and 2 on wrong arguments.
 */
using RubyTap.Platform;

// dotnet run --project tools/IconMaker -- SPRITES_FOLDER OUTPUT.ico   (Windows)
// dotnet run --project tools/IconMaker -- SPRITES_FOLDER OUTPUT.icns  (macOS)
const string Usage = "usage: IconMaker SPRITES_FOLDER OUTPUT.ico|OUTPUT.icns";
if (args.Length != 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var apple = args[1].EndsWith(".icns", StringComparison.OrdinalIgnoreCase);
if (!apple && !args[1].EndsWith(".ico", StringComparison.OrdinalIgnoreCase))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
try
{
    var sprites = SpriteLibrary.LoadFolder(args[0]);
    // ToList runs the lookups here, so a missing sprite stops the tool before any output is
    // written.
    var pictures = new[] { "ruby", "ruby_small" }
        .Select(name => sprites.TryGet(name, out var p) ? p : throw new InvalidDataException($"{args[0]}: no sprite '{name}'"))
        .ToList();
    var icon = apple ? AppleIconFile.Write(pictures) : IconFile.Write(pictures);
    // GetFullPath gives a bare name such as ruby.ico a parent folder, the current one.
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(args[1]))!);
    File.WriteAllBytes(args[1], icon);
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or FormatException or AssetException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("IconMaker: " + e.Message);
    return 1;
}
