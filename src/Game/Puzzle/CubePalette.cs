using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// The six colours the cube gradients run between, in the order the levels step through them (channels on a
/// 0–255 scale): the soft tones of the logo and the panels. Neighbours differ clearly, since neighbouring levels
/// share one colour of their pairs, and no pair mixes opposite tones into grey or green with yellow into a green
/// that turns olive on the shaded faces. All are light, so the dark arrow ink reads on every skin.
/// </summary>
public static class CubePalette
{
    public static readonly IReadOnlyList<Color> Colours =
    [
        new(124f, 196f, 255f), // sky
        new(119f, 221f, 179f), // mint
        new(183f, 160f, 255f), // lavender
        new(255f, 156f, 122f), // coral
        new(255f, 210f, 105f), // lemon
        new(255f, 141f, 180f), // pink
    ];
}
