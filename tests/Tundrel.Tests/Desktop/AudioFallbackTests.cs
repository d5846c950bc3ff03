/*
 * Gives RaylibAudio.Open its own answer to whether the device is ready, so both outcomes are
 * tested whatever sound hardware the machine has: null with one warning, or a RaylibAudioDevice
 * with an empty log.
 */
using Tundrel.Desktop.Audio;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

public class AudioFallbackTests
{
    [Fact]
    public void Without_a_ready_device_the_engine_plays_silently_and_says_so_once()
    {
        var log = new MemoryLogSink();
        var device = RaylibAudio.Open(new Logger(log), openDevice: () => false);
        Assert.Null(device);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("without sound", StringComparison.Ordinal));

        // The null device is passed on as it is; the engine itself puts the silent one in its
        // place.
        using var engine = new Tundrel.Platform.Engine(new EngineOptions { Clock = new ManualClock(), LogSink = log, Audio = device });
        Assert.IsType<SilentAudioDevice>(engine.Audio);
    }

    [Fact]
    public void A_ready_device_is_played_through()
    {
        var log = new MemoryLogSink();
        Assert.IsType<RaylibAudioDevice>(RaylibAudio.Open(new Logger(log), openDevice: () => true));
        Assert.Empty(log.Lines);
    }
}
