/*
 * Checks how long keyboard state lasts across frames. Input queued on game.Input becomes readable
 * through the static Input class after a Step, and the following Step replaces it.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class InputKeyboardTests
{
    [Fact]
    public void APressedKeyReadsPressedAndHeldForOneFrame()
    {
        using var game = new HeadlessGame();
        // PressKey needs no release: the key counts as held during one frame and is up in the
        // next.
        game.Input.PressKey(Key.Space);
        game.Step();
        Assert.True(Input.KeyPressed(Key.Space));
        Assert.True(Input.KeyDown(Key.Space));
        Assert.False(Input.KeyDown(Key.Enter));

        game.Step();
        Assert.False(Input.KeyPressed(Key.Space));
        Assert.False(Input.KeyDown(Key.Space));
    }

    [Fact]
    public void AHeldKeyIsPressedOnItsFirstFrameOnlyAndHeldUntilReleased()
    {
        using var game = new HeadlessGame();
        game.Input.HoldKey(Key.Left);
        var seen = new List<(bool Pressed, bool Held)>();
        for (int frame = 0; frame < 3; frame++)
        {
            // Released before the third step, so that frame already reads as not held.
            if (frame == 2) game.Input.ReleaseKey(Key.Left);
            game.Step();
            seen.Add((Input.KeyPressed(Key.Left), Input.KeyDown(Key.Left)));
        }
        Assert.Equal([(true, true), (false, true), (false, false)], seen);
    }

    [Fact]
    public void TypedTextLastsOneFrame()
    {
        using var game = new HeadlessGame();
        game.Input.Type("Жё");
        // Two pieces typed before one step are joined in the order they were typed.
        game.Input.Type("日");
        game.Step();
        Assert.Equal("Жё日", Input.TypedText);
        game.Step();
        Assert.Equal("", Input.TypedText);
    }
}
