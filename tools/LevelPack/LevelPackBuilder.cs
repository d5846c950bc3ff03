using Tundrel.Platform;

namespace Tundrel.LevelPack;

/// <summary>
/// The whole pack: the three tutorial levels, then generated levels ordered by difficulty, with an easier level
/// every tenth place. Every level has its own seed, so the pack comes out the same on every run.
/// </summary>
internal static class LevelPackBuilder
{
    private const int EasyEvery = 10;
    private const int Seed = 20_261_223;

    public static List<PackLevel> Build()
    {
        var pack = new List<PackLevel>
        {
            new(TutorialLevels.SingleTap()),
            new(TutorialLevels.TwoTaps()),
            new(TutorialLevels.TurnTheBoard()),
        };
        var positions = Enumerable.Range(LevelPlan.FirstGenerated, LevelPlan.Last - LevelPlan.FirstGenerated + 1).ToList();
        var steady = new Queue<PackLevel>(positions.Where(p => !IsEasy(p)).Select(p => Generate(p, p)).OrderBy(l => l.Difficulty));
        foreach (int position in positions)
            // An easy level is planned like one from 40 % further back in the pack.
            pack.Add(IsEasy(position) ? Generate(position, LevelPlan.FirstGenerated + (position - LevelPlan.FirstGenerated) * 3 / 5) : steady.Dequeue());
        return pack;
    }

    private static bool IsEasy(int level) => level >= 2 * EasyEvery && level % EasyEvery == 0;

    private static PackLevel Generate(int position, int plannedAs)
    {
        var random = new RandomSource(Seed + position);
        return new PackLevel(new LevelBuilder(LevelPlan.For(plannedAs, random), random).Build());
    }
}
