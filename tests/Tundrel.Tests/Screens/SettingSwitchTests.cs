/*
 * Taps the switches on the settings panel and compares three things: the pictures shown, the
 * values in MusicUtil and the sounds the recording device received. A switch is a pair of objects,
 * one ending in _on and one in _off, of which one is active; tapping the active one flips the
 * setting. OpenSettings prepares the scene, Switch and X look up objects on the card, and Tap adds
 * the frame in which the change shows. The last tests cover the mirrored layout, the vibration on
 * a cube tap, and the settings and music across scene loads.
 */
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Screens;

/// <summary>The settings switches, pressed on the settings panel of the game scene, heard through a recording device.</summary>
public class SettingSwitchTests
{
    private const string Defaults = """{"BGValue":1,"EffectValue":1,"IsBgMusic":true,"IsEffectMusic":true,"IsShake":true}""";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no recorded sound carries over
    /// from one test to the next.
    /// </summary>
    private readonly RecordingAudioDevice audio = new();

    /// <summary>The game scene with the settings panel slid in, the store holding <paramref name="settings"/>.</summary>
    private FlowGame OpenSettings(string settings = Defaults)
    {
        var flow = new FlowGame(audio);
        // The order matters: the settings are stored before the scene loads, because the panel and
        // the music take their state from the store when the scene starts.
        Prefs.SetString(MusicUtil.MusicKey, settings);
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        flow.Press("Settings");
        flow.Game.Advance(0.55f);
        // Forgets the tune and the click that opened the panel, so tests hear only what they cause
        // themselves.
        audio.Started.Clear();
        return flow;
    }

    /// <summary>
    /// Finds any child of the card by name, rows, icons and knobs included, and also inactive ones,
    /// since tests read ActiveSelf as false from the result.
    /// </summary>
    private static GameObject Switch(string name) => UIManager.instance.Setting.Transform.Find("Card/" + name)!.GameObject;

    private void Tap(FlowGame flow, string name)
    {
        flow.Game.Tap(Switch(name));
        flow.Game.Step();
    }

    [Fact]
    public void Effects_off_clicks_before_muting_then_no_button_clicks_and_effects_on_clicks_after_unmuting()
    {
        using var flow = OpenSettings();

        Tap(flow, "efm_on");
        // The click is heard although this tap turns effects off, so it has to start before the
        // mute. A later tap on efm_off has to unmute first, or its own click would be lost.
        Assert.Equal(["Button"], audio.Heard);
        Assert.False(MusicUtil.Instance.MusicInfo.IsEffectMusic);
        Assert.True(Switch("efm_off").ActiveSelf);
        Assert.False(Switch("efm_on").ActiveSelf);

        audio.Started.Clear();
        Tap(flow, "shk_on");
        Tap(flow, "bgm_on");
        flow.Game.Tap(UIManager.instance.Setting.Transform.Find("Card/CloseButton")!.GameObject);
        flow.Game.Advance(0.55f);
        flow.Press("Play");
        Assert.DoesNotContain("Button", audio.Started.Select(s => s.Clip));
        Assert.Contains(""""IsEffectMusic":false"""", Prefs.GetString(MusicUtil.MusicKey));

        flow.Press("Home");
        flow.Game.Advance(0.55f);
        flow.Press("Settings");
        flow.Game.Advance(0.55f);
        Tap(flow, "efm_off");
        Assert.Equal(["Button"], audio.Heard);
        Assert.True(MusicUtil.Instance.MusicInfo.IsEffectMusic);
    }

    [Fact]
    public void Music_off_mutes_the_music_and_music_on_unmutes_it_and_starts_the_tune_again()
    {
        using var flow = OpenSettings();
        var music = MusicUtil.Instance;
        Assert.True(music.BgSource.IsPlaying);

        Tap(flow, "bgm_on");
        // Switching music off sets Mute on the source. Switching it on clears Mute and starts the
        // clip again, after the click.
        Assert.True(music.BgSource.Mute);
        Assert.False(music.MusicInfo.IsBgMusic);
        Assert.True(Switch("bgm_off").ActiveSelf);

        audio.Started.Clear();
        Tap(flow, "bgm_off");
        Assert.False(music.BgSource.Mute);
        Assert.True(music.MusicInfo.IsBgMusic);
        Assert.Equal(["Button", SettingManager.MusicClip], audio.Heard);
        Assert.True(Switch("bgm_on").ActiveSelf);
    }

    [Fact]
    public void Vibration_flips_its_stored_switch_and_its_pictures()
    {
        using var flow = OpenSettings();

        Tap(flow, "shk_on");
        Assert.False(MusicUtil.Instance.MusicInfo.IsShake);
        Assert.Equal((false, true), (Switch("shk_on").ActiveSelf, Switch("shk_off").ActiveSelf));

        Tap(flow, "shk_off");
        Assert.True(MusicUtil.Instance.MusicInfo.IsShake);
        Assert.Equal((true, false), (Switch("shk_on").ActiveSelf, Switch("shk_off").ActiveSelf));
    }

    private static float X(string name) => Switch(name).RectTransform!.AnchoredPosition.X;

    [Fact]
    public void A_switch_knob_slides_to_the_other_end_instead_of_jumping()
    {
        using var flow = OpenSettings();
        float on = X("shk_knob");
        // The knob rests 28 to the right of the switch's centre when on and 28 to the left when
        // off, a travel of 56.
        Assert.Equal(X("shk_on") + 28f, on);

        Tap(flow, "shk_on");
        flow.Game.Advance(SwitchKnob.SlideSeconds / 2f);
        // Halfway through the slide the knob must be at least 1 away from both ends, which a jump
        // would fail. A further full SlideSeconds brings it to rest.
        Assert.InRange(X("shk_knob"), X("shk_on") - 27f, on - 1f);
        flow.Game.Advance(SwitchKnob.SlideSeconds);
        Assert.Equal(X("shk_on") - 28f, X("shk_knob"));
    }

    [Fact]
    public void In_arabic_the_rows_are_mirrored_icons_and_labels_at_the_right_switches_at_the_left()
    {
        using var flow = OpenSettings();
        // Remembers the left-to-right places. Arabic must give the same numbers with the sign
        // turned, and English must bring them back exactly.
        var caption = Switch("Row-Music").GetComponent<Text>()!;
        (float icon, float label, float toggle) = (X("MusicIcon"), X("Row-Music"), X("bgm_on"));

        LanguageManager.Instance.SetLanguage(LanguageType.Ar);
        flow.Game.Step();

        Assert.Equal((-icon, -label, -toggle), (X("MusicIcon"), X("Row-Music"), X("bgm_on")));
        Assert.True(X("MusicIcon") > 0f && X("bgm_on") < 0f);
        Assert.Equal(TextAlignment.MiddleRight, caption.Alignment);
        // With the pivot at 1 the caption is placed by its right edge, which the mirrored row
        // needs to line up at the right.
        Assert.Equal(1f, Switch("Row-Music").RectTransform!.Pivot.X);
        // On is the left end in a right-to-left language.
        Assert.Equal(X("bgm_on") - 28f, X("bgm_knob"));
        Assert.True(UIManager.instance.Setting.GetComponentInChildren<Dropdown>()!.RightToLeft);

        LanguageManager.Instance.SetLanguage(LanguageType.En);
        flow.Game.Step();
        Assert.Equal((icon, label, toggle), (X("MusicIcon"), X("Row-Music"), X("bgm_on")));
        Assert.Equal(TextAlignment.MiddleLeft, caption.Alignment);
        Assert.Equal(X("bgm_on") + 28f, X("bgm_knob"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_tap_on_a_cube_vibrates_only_while_the_vibration_switch_is_on(bool shake, int vibrations)
    {
        var plugin = new RecordingPlugin();
        using var flow = new FlowGame(audio, testPlugin: plugin);
        // Changes only the IsShake value in the default text; for true the replacement is the same
        // text.
        Prefs.SetString(MusicUtil.MusicKey, Defaults.Replace("\"IsShake\":true", "\"IsShake\":" + Json(shake)));
        flow.Start();
        flow.Settle();

        flow.Game.Tap(GameObject.FindObjectsOfType<Cube_>().First().GameObject);

        Assert.Equal(vibrations, plugin.Vibrations);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void The_panel_shows_the_stored_switches_and_music_starts_only_when_its_switch_is_on(bool music, bool effects, bool shake)
    {
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay as they are.
        var stored = $$"""{"BGValue":1,"EffectValue":1,"IsBgMusic":{{Json(music)}},"IsEffectMusic":{{Json(effects)}},"IsShake":{{Json(shake)}}}""";
        using var flow = new FlowGame(audio);
        Prefs.SetString(MusicUtil.MusicKey, stored);
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();

        Assert.Equal((music, !music), (Switch("bgm_on").ActiveSelf, Switch("bgm_off").ActiveSelf));
        Assert.Equal((effects, !effects), (Switch("efm_on").ActiveSelf, Switch("efm_off").ActiveSelf));
        Assert.Equal((shake, !shake), (Switch("shk_on").ActiveSelf, Switch("shk_off").ActiveSelf));
        Assert.Equal(music, MusicUtil.Instance.BgSource.IsPlaying);
        Assert.Equal(music ? 1 : 0, audio.Started.Count(s => s.Clip == SettingManager.MusicClip));
        // Showing the panel must not write to the store: the text has to match character by
        // character.
        Assert.Equal(stored, Prefs.GetString(MusicUtil.MusicKey));
    }

    [Fact]
    public void The_tune_started_at_launch_plays_on_through_level_changes()
    {
        using var flow = new FlowGame(audio);
        flow.Start();
        flow.Win();
        flow.Press("Next");
        flow.Game.Step(2);

        Assert.Equal(2, LevelLoading.Level);
        // The recordings are not cleared after launch, so a count of 1 covers both scene loads:
        // the second one did not restart the tune.
        Assert.Equal(1, audio.Started.Count(s => s.Clip == SettingManager.MusicClip));
        Assert.True(MusicUtil.Instance.BgSource.IsPlaying);
    }

    /// <summary>
    /// bool.ToString would give "True", while JSON needs lower case.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";
}
