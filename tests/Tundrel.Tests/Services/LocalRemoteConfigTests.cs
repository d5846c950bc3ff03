/*
 * Tests remote settings that come from a local JSON file in the data folder. Values pass through
 * two stages: FetchAsync reads the file and holds the result, and ActivateAsync makes it visible
 * to GetValue, with the defaults filling any key the file lacks. The tests rewrite the file and
 * move the clock to check this order, the cache expiry and the handling of unusable files.
 */
using Tundrel.Ad;
using Tundrel.Platform;

namespace Tundrel.Tests.Services;

public class LocalRemoteConfigTests
{
    private static void WriteRemote(ServicesGame services, string json)
        => File.WriteAllText(Path.Combine(services.Game.DataPath, LocalRemoteConfig.FileName), json);

    /// <summary>
    /// Loads the game's own defaults, among them 5 for the time between ads, 0.9 for the draw and 2
    /// for the level number, which the tests expect wherever nothing remote applies.
    /// </summary>
    private static async Task<LocalRemoteConfig> WithDefaults()
    {
        var remote = new LocalRemoteConfig();
        await remote.SetDefaultsAsync(TundrelSDK.RemoteDefaults);
        return remote;
    }

    [Fact]
    public async Task Fetched_values_are_read_only_once_activated_and_the_defaults_fill_the_rest()
    {
        using var services = new ServicesGame();
        var remote = await WithDefaults();
        WriteRemote(services, """{"Tundrel_timeout_between_ads": 20, "Tundrel_ads_Random": 0.5, "greeting": "hi", "flag": true}""");
        services.Wait(30);

        await remote.FetchAsync(TimeSpan.Zero);
        // The file says 20, but until activation the default of 5 is still in force.
        Assert.Equal(5, remote.GetValue(TundrelSDK.TimeoutBetweenAdsKey).LongValue);
        Assert.Equal((RemoteFetchStatus.Success, new DateTime(2026, 1, 5, 9, 0, 30)), (remote.Info.LastFetchStatus, remote.Info.FetchTime));

        Assert.True(await remote.ActivateAsync());
        // The second call has nothing new to apply, so the result tells a caller whether values
        // changed hands.
        Assert.False(await remote.ActivateAsync());
        Assert.Equal(20, remote.GetValue(TundrelSDK.TimeoutBetweenAdsKey).LongValue);
        // The same value can be read as either type; as a long, 0.5 loses its fraction and gives
        // 0.
        Assert.Equal((0.5, 0L), (remote.GetValue(TundrelSDK.AdsRandomKey).DoubleValue, remote.GetValue(TundrelSDK.AdsRandomKey).LongValue));
        Assert.Equal(2, remote.GetValue(TundrelSDK.LevelNumberKey).LongValue);
        Assert.Equal(("hi", true), (remote.GetValue("greeting").StringValue, remote.GetValue("flag").BooleanValue));
        Assert.Equal("", remote.GetValue("absent").StringValue);
    }

    [Fact]
    public async Task Without_the_file_a_fetch_succeeds_with_nothing_remote()
    {
        using var services = new ServicesGame();
        var remote = await WithDefaults();

        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();

        // A missing file is a normal state and counts as an empty set of values, unlike a file
        // that cannot be used.
        Assert.Equal(RemoteFetchStatus.Success, remote.Info.LastFetchStatus);
        Assert.Equal("0.9", remote.GetValue(TundrelSDK.AdsRandomKey).StringValue);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"Tundrel_level_number": [3]}""")]
    public async Task A_file_that_is_no_object_of_plain_values_fails_the_fetch_and_keeps_the_values_read(string json)
    {
        using var services = new ServicesGame();
        var remote = await WithDefaults();
        WriteRemote(services, json);

        var fetch = remote.FetchAsync(TimeSpan.Zero);

        // Looked at without awaiting, because awaiting would throw; it also shows that the task
        // has already failed when FetchAsync returns.
        Assert.True(fetch.IsFaulted);
        Assert.Equal((RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error), (remote.Info.LastFetchStatus, remote.Info.LastFetchFailureReason));
        Assert.False(await remote.ActivateAsync());
        Assert.Equal(2, remote.GetValue(TundrelSDK.LevelNumberKey).LongValue);
        Assert.Single(services.Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith(LocalRemoteConfig.FileName + " is not usable"));
    }

    [Fact]
    public async Task A_fetch_within_the_cache_expiry_of_a_successful_one_does_not_read_the_file_again()
    {
        using var services = new ServicesGame();
        var remote = await WithDefaults();
        WriteRemote(services, """{"Tundrel_level_number": 4}""");
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();
        WriteRemote(services, """{"Tundrel_level_number": 6}""");

        // At 59 s the earlier fetch is still fresh and the new 6 goes unread. One more second
        // makes its age equal to the expiry of one minute, which is enough to read the file again.
        services.Wait(59);
        await remote.FetchAsync(TimeSpan.FromMinutes(1));
        Assert.False(await remote.ActivateAsync());
        services.Wait(1);
        await remote.FetchAsync(TimeSpan.FromMinutes(1));
        await remote.ActivateAsync();

        Assert.Equal(6, remote.GetValue(TundrelSDK.LevelNumberKey).LongValue);
    }
}
