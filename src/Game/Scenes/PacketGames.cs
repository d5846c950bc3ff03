using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The three packet games' presentation records. Their amounts come from the redeem service when the packet
/// task view opens; their pictures come with that view's screens.
/// </summary>
internal static class PacketGames
{
    private static readonly Color Ink = new(0.2f, 0.22f, 0.32f);
    private static readonly Color Hint = new(0.55f, 0.58f, 0.66f);
    private static readonly Color Diamond = new(0.25f, 0.6f, 0.95f);
    private static readonly Color CountDown = new(0.95f, 0.45f, 0.3f);

    public static void Register(GConfig config)
    {
        for (int game = 1; game <= 3; game++)
        {
            config._GData.Add(new GData
            {
                GameName = "Game" + game,
                BtnTextColor = Color.White,
                PlaceholderColor = Hint,
                InputTextColor = Ink,
                SmallCountColor = Ink,
                DiamondTextColor = Diamond,
                CountDownTextColor = CountDown,
                EnterTips1 = "Please enter your game ID",
                EnterTips2 = "Please enter your account ID",
            });
        }
    }
}
