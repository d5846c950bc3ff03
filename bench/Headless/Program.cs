using System.Diagnostics;
using System.Globalization;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;

// The bot clears every shipped level, 1 to 200, on the headless engine at 60 frames per game second, from the
// start-up scene on and through the game's own input, ads and success screens included; the figure is game
// seconds simulated per wall second.
//   dotnet run -c Release --project bench/Headless
const double StuckSeconds = 600;

using var game = new HeadlessGame(resourceRoot: Path.Combine(AppContext.BaseDirectory, "resources"));
TundrelScenes.Register(game.Scenes);
new LaunchOptions { Level = LevelLoading.FirstLevel, AutoPlay = true }.Apply();
var wall = Stopwatch.StartNew();
game.LoadScene(StartScene.Name);

double levelStart = 0;
for (int level = LevelLoading.FirstLevel; level <= LevelLoading.LastLevel;)
{
    game.Step();
    double now = game.Clock.Elapsed.TotalSeconds;
    // Next stores the following level (after the last, play goes on from an earlier one).
    if (Prefs.GetInt(LevelLoading.LevelKey) != level)
    {
        level++;
        levelStart = now;
    }
    else if (now - levelStart > StuckSeconds)
    {
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the bot is stuck: level {level} not cleared in {StuckSeconds} game seconds"));
        return 1;
    }
}
wall.Stop();

double simulated = game.Clock.Elapsed.TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{LevelLoading.LastLevel} levels cleared: {simulated:0} game seconds ({game.Engine.Time.FrameCount} frames) in {wall.Elapsed.TotalSeconds:0.0} s"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless: {simulated / wall.Elapsed.TotalSeconds:0} x real time"));
return 0;
