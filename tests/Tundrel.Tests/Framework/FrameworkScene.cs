using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Scenes;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

/// <summary>
/// A game with the framework's templates and real pictures: scene "Game" holds the persistent root (with the tips
/// overlay) and a full-screen canvas with a button "Behind" to check whether taps get through.
/// </summary>
internal static class FrameworkScene
{
    public static HeadlessGame NewGame()
    {
        TundrelToolUtil.IsTundrelToolUtil = false;
        CATool.EffectTime = 0.5f;
        var game = new HeadlessGame(resourceRoot: Path.Combine(AppContext.BaseDirectory, "resources"));
        FrameworkTemplates.Register(game.Scenes);
        game.Scenes.Register("Game", _ =>
        {
            FrameworkTemplates.CreateTundrelTool();
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            var behind = new GameObject("Behind", typeof(RectTransform), typeof(Image), typeof(Button));
            behind.Transform.SetParent(canvas.Transform, false);
            behind.RectTransform!.SizeDelta = new Vector2(300f, 300f);
        });
        game.LoadScene("Game");
        game.Step();
        return game;
    }

    public static Transform Canvas => GameObject.Find("Canvas")!.Transform;

    /// <summary>Counts the clicks of the button "Behind".</summary>
    public static Func<int> CountClicksBehind()
    {
        int clicks = 0;
        GameObject.Find("Behind")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        return () => clicks;
    }

    public static void TapBehind(HeadlessGame game) => game.Tap(GameObject.Find("Behind")!);
}
