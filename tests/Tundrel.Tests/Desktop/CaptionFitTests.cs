using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Desktop;

/// <summary>The captions of the game scene's screens and of the toasts, laid out as the renderer lays them out.</summary>
[Collection(TextFontsCollection.Name)]
public sealed class CaptionFitTests(TextFontsFixture fonts)
{
    /// <summary>
    /// Every screen shown at once (bar, home, settings, skins, levels, success, notices, hints, toasts) in every
    /// language, standing and lying, at a three-digit level with three-digit counts: a caption whose box is less than two lines tall stays
    /// on one line, every caption keeps within its box's width and a taller box holds all of its lines, and
    /// none is drawn much smaller than its size to get there.
    /// </summary>
    [SystemFontFact]
    public void Every_caption_fits_its_box_in_every_language_standing_and_lying()
    {
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (720, 1280), (1600, 900) })
        {
            using var flow = new FlowGame(screenWidth: width, screenHeight: height);
            Prefs.SetInt(LevelLoading.LevelKey, 120);
            flow.Start();
            // Three-digit counts on the success screen: 150 taps, 100 of them wasted.
            for (int i = 0; i < 150; i++) DataManager.instance.Moves.Count(left: i < 50);
            var canvas = GameObject.Find("Canvas")!.Transform;
            var screens = UIManager.instance;
            screens.Level_failed.SetActive(true);
            canvas.Find(DeadlockScreen.Name)!.GameObject.SetActive(true);
            for (int i = 0; i < screens.Fingers.Transform.ChildCount; i++) screens.Fingers.Transform.GetChild(i).GameObject.SetActive(true);
            var layouts = new UiTextLayouts(fonts.Layouter);
            try
            {
                foreach (var language in Enum.GetValues<LanguageType>())
                {
                    LanguageManager.Instance.SetLanguage(language);
                    screens.Show_Success();
                    TipsView.OpenAdNotReadyTips();
                    TipsView.OpenSkipAdsTips();
                    flow.Game.Step();
                    var captions = canvas.GetComponentsInChildren<Text>(includeInactive: true)
                        .Concat(TipsView.Instance.GetComponentsInChildren<Text>(includeInactive: true));
                    foreach (var text in captions.Where(t => t.PlainText.Length > 0))
                        if (CaptionFit.Misfit(layouts, text, everyText: true) is string fault) faults.Add($"{width}×{height} {language} {text.Name} '{text.PlainText}': {fault}");
                }
            }
            finally
            {
                LanguageManager.Instance.SetLanguage(LanguageType.En);
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// The home panel's hint, where a language wraps it, breaks into lines of about the same length, standing and
    /// lying: its last word does not stand alone on the second line.
    /// </summary>
    [SystemFontFact]
    public void The_home_hint_wraps_into_even_lines_in_every_language()
    {
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (720, 1280), (1600, 900) })
        {
            using var flow = new FlowGame(screenWidth: width, screenHeight: height);
            flow.Game.LoadScene(GameManager.GameScene);
            flow.Game.Step();
            var hint = UIManager.instance.Logo.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Name.StartsWith("Hint-"));
            var layouts = new UiTextLayouts(fonts.Layouter);
            float scale = Canvas.RootOf(hint.Transform)!.ScaleFactor;
            try
            {
                foreach (var language in Enum.GetValues<LanguageType>())
                {
                    LanguageManager.Instance.SetLanguage(language);
                    flow.Game.Step();
                    var laid = layouts.Get(hint, scale, ((RectTransform)hint.Transform).Rect.Size * scale, wrap: true);
                    var lines = laid.Characters.GroupBy(c => c.Top).Select(line => line.Count()).ToList();
                    if (lines.Count > 1 && lines.Min() * 2 < lines.Max())
                        faults.Add($"{width}×{height} {language} '{hint.PlainText}': lines of {string.Join(", ", lines)} characters");
                }
            }
            finally
            {
                LanguageManager.Instance.SetLanguage(LanguageType.En);
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
