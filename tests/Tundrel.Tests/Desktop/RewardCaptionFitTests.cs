using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Tests.CashOut;
using Tundrel.Tests.Packet;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Desktop;

/// <summary>The texts of both reward layers' screens, laid out as the renderer lays them out, in every language.</summary>
[Collection(TextFontsCollection.Name)]
public sealed class RewardCaptionFitTests(TextFontsFixture fonts)
{
    /// <summary>
    /// Every screen of the cash-out layer (through the showcase) and of the packet layer (its band, its view with
    /// an order in each stage, its sign-in and receive views), standing and lying: a text whose box holds one line
    /// keeps to one, none runs out of its box, and no caption of the language table is drawn much smaller than
    /// its size to get there.
    /// </summary>
    [SystemFontFact]
    public void Every_text_of_the_reward_screens_fits_its_box_in_every_language_standing_and_lying()
    {
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (720, 1280), (1600, 900) })
        {
            using (var showcase = new ShowcaseGame(ShowcaseEconomy.Json()))
                Check(showcase.Game, width, height, CashOutRoot(), faults);

            using var sign = new SignLayerGame(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local));
            var now = PacketViewGame.Now;
            PacketViewGame.StoreTask("Game1G0", now.AddHours(-20), 37, finish: 1);
            PacketViewGame.StoreTask("Game1G1", now.AddHours(-5), 2);
            var manager = PacketLayerGame.Manager;
            manager.PacketBtn.SetActive(true);
            manager.ShowPacketView();
            sign.Open();
            manager.ShowReceiveView(Tundrel.CashOutGame.CurrencyName.Diamond, Tundrel.CashOutGame.EventName.PassDA, _ => { });
            sign.Game.Advance(1.2f);
            Check(sign.Game, width, height, manager.Transform, faults);
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static Transform CashOutRoot() => EngineObject.FindObjectsOfType<Tundrel.CashOut.CashOutManger>().Single().Transform;

    private void Check(HeadlessGame game, int width, int height, Transform screens, List<string> faults)
    {
        game.Engine.Screen.Resize(width, height);
        var layouts = new UiTextLayouts(fonts.Layouter);
        try
        {
            foreach (var language in Enum.GetValues<LanguageType>())
            {
                LanguageManager.Instance.SetLanguage(language);
                game.Step();
                foreach (var text in screens.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.PlainText.Length > 0))
                    if (CaptionFit.Misfit(layouts, text, everyText: false) is string fault) faults.Add($"{width}×{height} {language} {text.Name} '{text.PlainText}': {fault}");
            }
        }
        finally
        {
            LanguageManager.Instance.SetLanguage(LanguageType.En);
        }
    }
}
