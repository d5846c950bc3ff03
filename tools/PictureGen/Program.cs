using Tundrel.PictureGen.Catalog;
using Tundrel.PictureGen.Png;

// Draws every picture of the game and writes it as a PNG file below the output folder:
//   dotnet run --project tools/PictureGen -- --out resources/Imgs
string? outFolder = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outFolder = args[++i];
    else return Usage($"unknown argument '{args[i]}'");
}
if (outFolder is null) return Usage("the output folder is missing");

foreach (var entry in PictureCatalog.All)
{
    var file = Path.Combine(outFolder, entry.Path + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, PngWriter.Encode(entry.Render()));
    if (entry.SliceJson is string slice) File.WriteAllText(Path.ChangeExtension(file, ".slice.json"), slice);
    Console.WriteLine($"{file}  {entry.Width}x{entry.Height}");
}
return 0;

static int Usage(string problem)
{
    Console.Error.WriteLine($"PictureGen: {problem}");
    Console.Error.WriteLine("usage: dotnet run --project tools/PictureGen -- --out <folder>   (normally resources/Imgs)");
    return 2;
}
