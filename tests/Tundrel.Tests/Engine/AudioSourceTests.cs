/*
 * Checks when an audio source counts as playing and when it holds a channel on the device. Each
 * test creates a HeadlessGame before its objects, then moves the clock by hand with Advance, so
 * lengths are exact and no sound is heard. Most tests get an idle source from NewSource and call
 * Play themselves; the hiding and copying tests build theirs through a scene build or a template,
 * where playback starts without a Play call.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public sealed class AudioSourceTests
{
    // The silent device never opens the file: it only needs the length.
    private static readonly AudioClip OneSecond = new("Beep", "/nowhere/Beep.wav", 1f);
    private static readonly AudioClip Short = new("Tick", "/nowhere/Tick.wav", 0.25f);

    /// <summary>
    /// The clip is set after the component has joined an active object, so the source is still idle
    /// when returned and the test decides when to play. Needs a running HeadlessGame.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_of_real_time()
    {
        using var game = new HeadlessGame();
        var source = NewSource(OneSecond);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        game.Advance(0.99f);
        Assert.True(source.IsPlaying);
        // The end is inclusive: 0.99 + 0.01 reaches the full 1 second, and the clip no longer
        // counts as playing at exactly its length.
        game.Advance(0.01f);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Real_time_counts_even_when_game_time_is_stopped()
    {
        using var game = new HeadlessGame();
        var source = NewSource(OneSecond);
        // Stops game time only; the Advance below still moves real time by the clip's whole
        // second.
        Time.TimeScale = 0f;

        source.Play();
        game.Advance(1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        using var game = new HeadlessGame();
        var source = NewSource(OneSecond, loop: true);

        source.Play();
        // Ten times the clip's length, so a source that ignored Loop would have ended long before.
        game.Advance(10f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_paused_clip_resumes_where_it_stopped()
    {
        using var game = new HeadlessGame();
        var source = NewSource(OneSecond);

        source.Play();
        game.Advance(0.5f);
        source.Pause();
        // Longer than the whole clip, to show that paused time is not counted: 0.5 played before
        // the pause plus 0.49 after it leaves 0.01 seconds to go.
        game.Advance(5f);
        Assert.False(source.IsPlaying);

        source.UnPause();
        Assert.True(source.IsPlaying);
        game.Advance(0.49f);
        Assert.True(source.IsPlaying);
        game.Advance(0.01f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_overlaps_the_clip_and_stops_with_it()
    {
        using var game = new HeadlessGame();
        var source = NewSource(Short);

        source.PlayOneShot(OneSecond, 0.5f);
        Assert.True(source.IsPlaying);
        // The one-shot plays beside the source's own clip and does not replace it.
        Assert.Same(Short, source.Clip);
        source.Play();
        game.Advance(0.5f);
        Assert.True(source.IsPlaying); // the clip has ended; the one-shot still sounds

        // The one-shot still has half of its second left here, so the silence comes from Stop and
        // not from its end.
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// These names must match the switch in the test below: an unknown one falls to the default arm
    /// and toggles the component.
    /// </summary>
    public static TheoryData<string> WaysToSilence => new() { "deactivate object", "deactivate parent", "disable component" };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void Hiding_or_disabling_stops_and_showing_again_plays_on_awake(string how)
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("Parent");
        GameObject speaker = null!;
        AudioSource source = null!;
        // Clip and Loop are set inside the build callback, after AddComponent, yet the source
        // plays once Build returns. Play-on-awake therefore acts after the callback, when the clip
        // is in place.
        game.Scenes.Build(() =>
        {
            speaker = new GameObject("Speaker");
            speaker.Transform.SetParent(parent.Transform);
            source = speaker.AddComponent<AudioSource>();
            source.Clip = OneSecond;
            source.Loop = true;
        });
        Assert.True(source.IsPlaying);

        // Each way becomes one on/off action. Through the parent, the speaker's own active flag
        // stays untouched.
        Action<bool> set = how switch
        {
            "deactivate object" => speaker.SetActive,
            "deactivate parent" => parent.SetActive,
            _ => on => source.Enabled = on,
        };
        set(false);
        Assert.False(source.IsPlaying);
        // While hidden or disabled, Play is refused with a warning and starts nothing.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Play on 'Speaker' ignored", StringComparison.Ordinal));

        set(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Each_copy_plays_on_its_own_channel_and_destroying_it_gives_the_channel_back()
    {
        using var game = new HeadlessGame();
        var device = (SilentAudioDevice)game.Engine.Audio;
        game.Scenes.RegisterTemplate("Prefabs/Music", () =>
        {
            var music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = OneSecond;
            music.Loop = true;
            return music.GameObject;
        });
        var template = Resources.Load<GameObject>("Prefabs/Music")!;

        var first = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        // The copied source is already playing, so this shows that a copy opens a channel of its
        // own and does not share the first one's.
        var second = EngineObject.Instantiate(first.GameObject).GetComponent<AudioSource>()!; // a copy of a playing copy
        Assert.True(first.IsPlaying && second.IsPlaying);
        // Two copies give two channels, so the loaded template holds none itself.
        Assert.Equal(2, device.OpenChannels);

        first.Stop();
        Assert.True(second.IsPlaying);

        EngineObject.Destroy(second.GameObject);
        game.Step();
        // The channel left belongs to the first source: Stop silenced it but kept its channel,
        // while destroying the second closed that one.
        Assert.Equal(1, device.OpenChannels);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing_and_makes_no_channel()
    {
        using var game = new HeadlessGame();
        var source = NewSource();
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, ((SilentAudioDevice)game.Engine.Audio).OpenChannels);
    }
}
