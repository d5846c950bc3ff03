/*
 * Builds the whole pack in memory, then goes through it in order: each level is checked, written
 * unless it is listed as edited by hand, and reported. RepositoryRoot locates both the default
 * output folder and the hand-edited list.
 */
using System.Globalization;
using Tundrel.LevelPack;
using Tundrel.Puzzle;

// Writes resources/TextAsset/Level_1.json .. Level_200.json and prints one row per level.
// Usage: LevelPack [output folder]; by default the resources/TextAsset folder of the repository.
var output = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "resources", "TextAsset");
Directory.CreateDirectory(output);

var handEdited = HandEditedLevels.Read(Path.Combine(RepositoryRoot(), "tools", "LevelPack", HandEditedLevels.FileName));
var pack = LevelPackBuilder.Build();
Console.WriteLine("level  extents  cubes  large  rounds");
for (int index = 0; index < pack.Count; index++)
{
    var level = pack[index];
    // Comes before the hand-edited test, so it applies to the generated level even where its file
    // is kept. Files written before the throw remain.
    if (!level.Clears) throw new InvalidOperationException($"level {index + 1} cannot be cleared");
    if (handEdited.Contains(index + 1))
    {
        Console.WriteLine($"{index + 1,5}  kept as edited by hand");
        continue;
    }
    File.WriteAllText(Path.Combine(output, "Level_" + (index + 1).ToString(CultureInfo.InvariantCulture) + ".json"), LevelFile.Write(level.Map));
    Console.WriteLine($"{index + 1,5}  {level.Extents,7}  {level.Cubes,5}  {level.LargeCubes,5}  {level.ExitRounds,6}");
}
Console.WriteLine($"{pack.Count} levels written to {output}");

static string RepositoryRoot()
{
    // Walks up from the current folder until one holds Tundrel.slnx; the root's parent is null,
    // which ends the search.
    for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        if (File.Exists(Path.Combine(folder.FullName, "Tundrel.slnx"))) return folder.FullName;
    throw new InvalidOperationException("run inside the repository or name the output folder");
}
