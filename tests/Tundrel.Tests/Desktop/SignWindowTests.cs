using Tundrel.Tests.Packet;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The packet layer's sign-in screen drawn in a real window: a claimable day, the same day claimed, and an
/// online mark earned. The pictures stay in the temporary folder as sign-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class SignWindowTests(TextFontsFixture fonts)
{
    [WindowFact]
    public void The_sign_in_screen_draws_a_claimable_day_a_claimed_day_and_an_earned_online_mark()
        => TestWindow.Run(720, 1280, () =>
        {
            using var shots = new GameWindowShots(fonts);
            using var sign = new SignLayerGame(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local));
            sign.Open();
            var day1 = sign.Game.ScreenPointOf(SignLayerGame.Part("Day1"));
            var claimable = shots.Draw(sign.Game, "sign-claimable.png");
            var before = GameWindowShots.At(claimable, day1);
            Raylib_cs.Raylib.UnloadImage(claimable);

            sign.ClaimToday();
            var claimed = shots.Draw(sign.Game, "sign-claimed.png");
            // The claimed day is tinted grey over a paler picture.
            Assert.False(GameWindowShots.Close(before, GameWindowShots.At(claimed, day1), 12));
            Raylib_cs.Raylib.UnloadImage(claimed);

            sign.Pass(TimeSpan.FromMinutes(5.2));
            var earned = shots.Draw(sign.Game, "sign-online-mark.png");
            Assert.True(SignLayerGame.View._amClaimBtn.GameObject.ActiveSelf);
            Raylib_cs.Raylib.UnloadImage(earned);
        });
}
