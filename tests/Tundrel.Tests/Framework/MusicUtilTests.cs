/*
 * Checks MusicUtil: settings kept as JSON text, a pool of effect channels and one looping
 * background channel. Each test opens its own game and then takes MusicUtil.Instance, which
 * applies the settings it finds, so a prepared store must exist before that. Engine time moves
 * only through Step, StepBy and Advance; plays between them fall into the same frame. The lists in
 * CurrEffectPlayingSources are tidied as frames run, so they can lag behind what really sounds.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

/// <summary>
/// The sound player on the committed clips, with the silent device: a clip "plays" for its length of
/// engine time. "DL_Win" (2.2 s) is the long effect, "Button" (0.12 s) the short one.
/// </summary>
public class MusicUtilTests
{
    /// <summary>
    /// Compared as exact text, so the names, order and spacing of the members all count.
    /// </summary>
    private const string Defaults = """{"BGValue":1,"EffectValue":1,"IsBgMusic":true,"IsEffectMusic":true,"IsShake":true}""";

    private static HeadlessGame NewGame(IKeyValueStore? store = null)
        => new(store, resourceRoot: Path.Combine(AppContext.BaseDirectory, "resources"));

    private static MemoryKeyValueStore StoreWith(string settings)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(MusicUtil.MusicKey, settings);
        return store;
    }

    /// <summary>
    /// Muted channels are included, since only IsPlaying is looked at.
    /// </summary>
    private static List<AudioSource> Sounding(MusicUtil music) => music.AllEffectSources.Where(s => s.IsPlaying).ToList();

    [Fact]
    public void First_start_stores_the_defaults_and_a_later_start_reads_the_stored_text_without_rewriting_it()
    {
        using (var game = NewGame())
        {
            var music = MusicUtil.Instance;
            Assert.Equal(Defaults, Prefs.GetString(MusicUtil.MusicKey));
            Assert.Equal("Music", music.Name);
            Assert.Same(music, MusicUtil.Instance);
            Assert.Equal(10, music.AllEffectSources.Count);
            Assert.True(music.BgSource.Loop);
            Assert.False(music.BgSource.IsPlaying);
            Assert.All(music.AllEffectSources, s => Assert.False(s.Loop || s.IsPlaying));
        }

        // The spaces differ from the player's own way of writing, so a needless rewrite would show
        // in the comparison below.
        const string stored = """{ "BGValue": 0.25, "EffectValue": 0.5, "IsBgMusic": false, "IsEffectMusic": true, "IsShake": false }""";
        var store = StoreWith(stored);
        using (NewGame(store))
        {
            var info = MusicUtil.Instance.MusicInfo;
            Assert.Equal((0.25f, 0.5f, false, true, false), (info.BGValue, info.EffectValue, info.IsBgMusic, info.IsEffectMusic, info.IsShake));
            Assert.True(MusicUtil.Instance.BgSource.Mute);
            Assert.All(MusicUtil.Instance.AllEffectSources, s => Assert.False(s.Mute));
            Assert.Equal(stored, store.GetString(MusicUtil.MusicKey));
        }
    }

    /// <summary>
    /// Covers text that is no JSON, a cut-off object, other root types, null and members of the
    /// wrong type. One bad member discards the whole text instead of being repaired alone.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{ "BGValue": 0.5""")]
    [InlineData("[1, 2]")]
    [InlineData("\"quiet\"")]
    [InlineData("null")]
    [InlineData("""{"BGValue":"loud"}""")]
    [InlineData("""{"IsBgMusic":1}""")]
    public void Unreadable_settings_are_replaced_by_the_stored_defaults_with_a_log_line(string settings)
    {
        var store = StoreWith(settings);
        using var game = NewGame(store);

        var info = MusicUtil.Instance.MusicInfo;
        Assert.Equal((1f, 1f, true, true, true), (info.BGValue, info.EffectValue, info.IsBgMusic, info.IsEffectMusic, info.IsShake));
        Assert.Equal(Defaults, store.GetString(MusicUtil.MusicKey));
        Assert.True(game.Log.Contains(MusicUtil.MusicKey));
    }

    [Fact]
    public void Stored_volumes_outside_zero_to_one_are_clamped_and_missing_members_keep_their_defaults()
    {
        using var game = NewGame(StoreWith("""{"BGValue":5,"EffectValue":-2,"IsShake":false}"""));
        var info = MusicUtil.Instance.MusicInfo;
        // 5 becomes 1 and -2 becomes 0; the two missing switches stay on. Odd volumes are
        // corrected and do not cause a reset to the defaults.
        Assert.Equal((1f, 0f, true, true, false), (info.BGValue, info.EffectValue, info.IsBgMusic, info.IsEffectMusic, info.IsShake));
    }

    [Fact]
    public void Volumes_are_clamped_apply_as_documented_and_reach_the_store_only_when_kept()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        music.PlayEffectMusic("DL_Win", false);
        var first = Sounding(music).Single();

        // With false the value stays in memory: the store is unchanged, and so is the effect
        // already playing. Only the next play picks up 0.5.
        music.SetEffectMusicValue(0.5f, false);
        Assert.Equal(Defaults, Prefs.GetString(MusicUtil.MusicKey));
        Assert.Equal(1f, first.Volume);
        music.PlayEffectMusic("DL_Win", false);
        Assert.Equal(0.5f, Sounding(music).Single(s => s != first).Volume);

        // 1.7 is stored as 1 and the -1 of the next line as 0.
        music.SetEffectMusicValue(1.7f, true);
        music.SetBgMusicValue(-1f, true);
        Assert.Equal(0f, music.BgSource.Volume);
        Assert.Equal("""{"BGValue":0,"EffectValue":1,"IsBgMusic":true,"IsEffectMusic":true,"IsShake":true}""", Prefs.GetString(MusicUtil.MusicKey));

        // Whatever NaN is turned into, the stored volume must read 0 afterwards.
        music.SetBgMusicValue(float.NaN, true);
        music.SetBgMusicValue(0.3f, false);
        // Background volume reaches its channel at once, unlike effect volume, which waits for the
        // next play.
        Assert.Equal(0.3f, music.BgSource.Volume);
        Assert.Equal(0.3f, music.MusicInfo.BGValue);
        Assert.Contains("\"BGValue\":0,", Prefs.GetString(MusicUtil.MusicKey));
    }

    [Fact]
    public void Pool_grows_only_when_every_channel_is_busy_and_keeps_its_new_channel_after_the_clean_up()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        // Ten long effects in one frame occupy all ten channels without enlarging the pool.
        for (int i = 0; i < 10; i++) music.PlayEffectMusic("DL_Win", false);
        Assert.Equal(10, music.AllEffectSources.Count);
        Assert.Equal(10, Sounding(music).Count);

        music.PlayEffectMusic("DL_Win", false);
        Assert.Equal(11, music.AllEffectSources.Count);
        Assert.Equal(11, music.CurrEffectPlayingSources["DL_Win"].Count);

        // Longer than the 2.2 s of the clip, so all eleven have ended. The clean-up empties the
        // list and disables the channels but removes none from the pool.
        game.Advance(2.5f);
        Assert.Empty(music.CurrEffectPlayingSources["DL_Win"]);
        Assert.Equal(11, music.AllEffectSources.Count);
        Assert.All(music.AllEffectSources, s => Assert.False(s.Enabled));

        // The search begins at the end of the pool, so the added channel is the one enabled again.
        music.PlayEffectMusic("Button", false);
        Assert.Equal(11, music.AllEffectSources.Count);
        Assert.True(music.AllEffectSources[^1].Enabled);
    }

    [Fact]
    public void Idle_channel_is_found_scanning_from_the_last_to_the_first()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        var pool = music.AllEffectSources;

        // Takes channel 9, the last one; the next play finds it busy and takes channel 8.
        music.PlayEffectMusic("Button", false);
        music.PlayEffectMusic("DL_Win", false);
        Assert.True(pool[9].IsPlaying && pool[8].IsPlaying);
        Assert.Equal(2, Sounding(music).Count);

        // Enough for "Button" at 0.12 s but not for "DL_Win" at 2.2 s, so only channel 9 becomes
        // free.
        game.Advance(0.2f);
        Assert.False(pool[9].IsPlaying);
        music.PlayEffectMusic("ringPut", false);
        Assert.Equal("ringPut", pool[9].Clip!.Name);
        Assert.Equal("DL_Win", pool[8].Clip!.Name);
        // Channels 9 and 8 are busy again, which makes 7 the next idle one.
        Assert.Same(pool[7], music.GetIdleEffectAudioSource());
    }

    [Fact]
    public void Covering_play_stops_what_sounds_while_overlapping_plays_stack()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        music.PlayEffectMusic("ringPut", false);
        music.PlayEffectMusic("ringPut", false);
        music.PlayEffectMusic("DL_Win", false);
        Assert.Equal(3, Sounding(music).Count);

        // True stops all sounding effects first, whatever their clip, so one is left of the three.
        music.PlayEffectMusic("Bling", true);
        var bling = Sounding(music).Single();
        Assert.Equal("Bling", bling.Clip!.Name);

        // The clean-up of the lists needs a frame; before it, the stopped channels may still be
        // listed.
        game.Step();
        Assert.Empty(music.CurrEffectPlayingSources["ringPut"]);
        Assert.Empty(music.CurrEffectPlayingSources["DL_Win"]);
        Assert.Equal([bling], music.CurrEffectPlayingSources["Bling"]);
    }

    [Fact]
    public void Stopping_one_clip_leaves_the_others_even_when_a_channel_was_reused_before_the_clean_up()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        music.PlayEffectMusic("DL_Win", false);
        // Covering in the same frame takes the channel DL_Win just left, before any clean-up has run.
        music.PlayEffectMusic("Bling", true);
        music.PlayEffectMusic("ringPut", false);

        // The list of DL_Win may still hold the channel on which Bling now plays. Stopping by that
        // list alone would silence Bling.
        music.StopTargetEffectMusic("DL_Win");
        Assert.Equal(["Bling", "ringPut"], Sounding(music).Select(s => s.Clip!.Name).Order());

        music.StopTargetEffectMusic("ringPut");
        // An explicit stop empties the list at once, without waiting for a frame.
        Assert.Empty(music.CurrEffectPlayingSources["ringPut"]);
        Assert.Equal("Bling", Sounding(music).Single().Clip!.Name);
        // A name without a list must be passed over without an exception.
        music.StopTargetEffectMusic("never played");

        music.StopAllEffectMusic();
        Assert.Empty(Sounding(music));
    }

    [Fact]
    public void Effect_switch_off_plays_and_lists_nothing_but_keeps_the_volume_and_is_stored()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        // A volume other than the default, so that a switch resetting it would be noticed.
        music.SetEffectMusicValue(0.4f, true);

        music.SetEffectMusicSwitch(false);
        music.PlayEffectMusic("Button", true);
        Assert.Empty(Sounding(music));
        // The dictionary does not even gain an entry for "Button": the play is refused before
        // anything is recorded.
        Assert.Empty(music.CurrEffectPlayingSources);
        Assert.All(music.AllEffectSources, s => Assert.True(s.Mute));
        Assert.Equal(0.4f, music.MusicInfo.EffectValue);
        Assert.Contains("\"IsEffectMusic\":false", Prefs.GetString(MusicUtil.MusicKey));
        // This log line ends with the effect volume, while the one for background music ends with
        // the state of the switch.
        Assert.True(game.Log.Contains("音效)switch:" + 0.4f));

        music.SetEffectMusicSwitch(true);
        music.PlayEffectMusic("Button", true);
        var playing = Sounding(music).Single();
        Assert.False(playing.Mute);
        Assert.Equal(0.4f, playing.Volume);
    }

    [Fact]
    public void Background_music_waits_for_PlayBGMusic_loops_and_the_switch_mutes_it_without_stopping_it()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        var bg = music.BgSource;
        // Frames alone must not start the track; it waits for the explicit call.
        game.Advance(0.5f);
        Assert.False(bg.IsPlaying);

        music.PlayBGMusic("g_playmusic");
        Assert.Equal("g_playmusic", bg.Clip!.Name);
        Assert.Equal(1f, bg.Volume);
        // Eighty seconds pass in a single step, and looping keeps the track going.
        game.StepBy(TimeSpan.FromSeconds(80));
        Assert.True(bg.IsPlaying);

        music.SetBgMusicSwitch(false);
        Assert.True(bg.Mute);
        // The switch only mutes, so the track runs on silently and need not be started again.
        Assert.True(bg.IsPlaying);
        Assert.Contains("\"IsBgMusic\":false", Prefs.GetString(MusicUtil.MusicKey));
        Assert.True(game.Log.Contains("BGMusic)switch:False"));
        music.PlayBGMusic("g_playmusic");
        // Playing while the switch is off sets the volume to 0 on top of the mute. That is why
        // PlayBGMusic is called again after switching on, before the full volume is expected.
        Assert.Equal(0f, bg.Volume);

        music.SetBgMusicSwitch(true);
        Assert.False(bg.Mute);
        music.PlayBGMusic("g_playmusic");
        Assert.Equal(1f, bg.Volume);
        Assert.True(bg.IsPlaying);
    }

    [Fact]
    public void StopAllMusic_mutes_every_channel_even_new_ones_and_CheckMusicInfo_restores_the_switches()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        music.PlayBGMusic("g_playmusic");

        music.StopAllMusic();
        // Eleven plays are one more than the pool holds, so a channel created after the muting is
        // tested too.
        for (int i = 0; i < 11; i++) music.PlayEffectMusic("DL_Win", false);
        Assert.True(music.BgSource.Mute);
        Assert.All(music.AllEffectSources, s => Assert.True(s.Mute));
        // The muting is temporary: the settings still say on, and CheckMusicInfo uses them to undo
        // it.
        Assert.True(music.MusicInfo.IsBgMusic && music.MusicInfo.IsEffectMusic);

        music.CheckMusicInfo();
        Assert.False(music.BgSource.Mute);
        Assert.All(music.AllEffectSources, s => Assert.False(s.Mute));
    }

    [Fact]
    public void Shake_switch_is_stored_and_vibrating_does_nothing()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        music.SetShakeSwitch(false);
        music.PlayShake(1);
        Assert.Contains("\"IsShake\":false", Prefs.GetString(MusicUtil.MusicKey));
        // Vibrating must not take an effect channel either.
        Assert.Empty(Sounding(music));
    }

    [Fact]
    public void Every_game_clip_is_in_the_table_and_unknown_names_play_nothing_with_a_log_line()
    {
        using var game = NewGame();
        var music = MusicUtil.Instance;
        // Ordinal order puts capitals before small letters, which is why the last two names stand
        // at the end.
        Assert.Equal(["Bling", "Button", "Confetti", "DL_Btn", "DL_Win", "SwitchActivated", "Unlock", "g_playmusic", "ringPut"],
            music.AllClip.Keys.Order(StringComparer.Ordinal));

        Assert.Null(music.GetAudioClipByName("Missing"));
        Assert.Null(music.GetAudioClipByName(null!));
        // An unknown name must neither occupy a channel nor create a list entry, even for a
        // covering play.
        music.PlayEffectMusic("Missing", true);
        music.PlayBGMusic("Missing");
        Assert.Empty(Sounding(music));
        Assert.Empty(music.CurrEffectPlayingSources);
        Assert.False(music.BgSource.IsPlaying);
        Assert.True(game.Log.Contains("'Missing'"));
    }

    [Fact]
    public void A_copy_brought_by_a_scene_removes_itself_and_the_first_player_lives_on()
    {
        using var game = NewGame();
        // The scene brings its own player, as happens when a scene containing one is loaded while
        // a player exists.
        game.Scenes.Register("Game", _ => new GameObject("Music").AddComponent<MusicUtil>());
        // Taken before the scene loads, so this player is the older one and has to survive.
        var first = MusicUtil.Instance;
        first.PlayBGMusic("g_playmusic");

        SceneManager.LoadScene("Game");
        // Gives the scene load and the removal of the second player frames in which to finish.
        game.Step(2);
        Assert.Single(EngineObject.FindObjectsOfType<MusicUtil>());
        Assert.Same(first, MusicUtil.Instance);
        // The track started before the change of scene goes on sounding through it.
        Assert.True(first.BgSource.IsPlaying);
    }
}
