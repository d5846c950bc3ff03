/*
 * Pins down when ShowAdAnyway asks for an interstitial, and how the last-ad time behind that
 * decision is stored, read and compared. ServicesGame supplies a clock that starts at 2026-01-05
 * 09:00:00 and is moved by Wait, together with the recorded events and log lines that the tests
 * read back. Making an adapter stamps the current time as the last ad, so the waits count from
 * that moment. The draw is replaced through pacingRandom and the run's count through
 * showAdAnywayNum, which makes each outcome repeatable.
 */
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Analytics;

namespace Tundrel.Tests.Services;

public class AdPacingTests
{
    private const string Scenes = CDataEvenName.C_S_PP;

    /// <summary>
    /// A next-level row must pass three gates: a seconds field where 5 is refused and 10 is enough,
    /// a draw under 0.9, and an opportunity number above 3. The Replay row fails all three and is
    /// due all the same. An opportunity adds 1 to the count and an interstitial asked for adds 1
    /// more, so 3 becomes 4 or 5.
    /// </summary>
    [Theory]
    // position, seconds since the last ad, draw, opportunities before, due, count after, why not (the log's word)
    [InlineData(CDataEvenName.C_NextLevel, 75, 0.5, 3, true, 5, null)]
    [InlineData(CDataEvenName.C_NextLevel, 65, 0.5, 3, false, 4, "too soon in the minute after the last ad")]
    [InlineData(CDataEvenName.C_NextLevel, 125, 0.5, 3, false, 4, "too soon in the minute after the last ad")] // the seconds field only: 2 min 5 s reads 5
    [InlineData(CDataEvenName.C_NextLevel, 70, 0.5, 3, true, 5, null)]
    [InlineData(CDataEvenName.C_NextLevel, 75, 0.9, 3, false, 4, "the draw 0.90 is not under 0.9")]
    [InlineData(CDataEvenName.C_NextLevel, 75, 0.5, 2, false, 3, "opportunity 3 of the run, the first 3 pass free")]
    [InlineData(CDataEvenName.C_Replay, 0, 0.99, 0, true, 2, null)]
    public void An_opportunity_shows_an_interstitial_when_due_and_always_counts(string position, int seconds, double draw,
        int before, bool due, int countAfter, string? notDue)
    {
        using var services = new ServicesGame();
        int draws = 0;
        // The lambda counts its calls as well as fixing the draw, so the test can see how often
        // the pacing rule consumes a random number.
        var ad = new CAdVorna { showAdAnywayNum = before, pacingRandom = () => { draws++; return draw; } };
        services.Wait(seconds);
        int closes = 0;

        ad.ShowAdAnyway(Scenes, position, () => closes++);

        string[] offered = [$"C_Ad_showAdAnyway ad_scenes={Scenes} ad_position={position}"];
        string[] shown =
        [
            $"C_Ad_Interstitial_WillDidShow ad_scenes={Scenes} ad_position={position}",
            $"C_Ad_Interstitial_Show_NoAd ad_scenes={Scenes} ad_position={position}",
        ];
        Assert.Equal(due ? [.. offered, .. shown] : offered, services.Analytics.Events);
        // The game continues from this callback, so it must run exactly once whether the
        // interstitial was refused or was asked for and found no ad.
        Assert.Equal(1, closes);
        // One draw is taken even in the rows refused for their seconds or count and in the Replay
        // row, so an early return placed before the draw would fail here.
        Assert.Equal(1, draws);
        Assert.Equal(countAfter, ad.showAdAnywayNum);
        Assert.False(ad.isAdTime);
        // The log says whether an interstitial was asked for, beside the time-out check's own "show".
        Assert.Contains($"Tundrel CAdVorna ShowAdAnyway {position}: " + (notDue == null ? "interstitial asked for" : "no interstitial, " + notDue),
            services.Game.Log.Messages);
    }

    [Fact]
    public void In_a_run_on_the_defaults_the_first_three_opportunities_pass_and_a_shown_interstitial_counts_twice()
    {
        using var services = new ServicesGame();
        var ad = new CAdVorna { pacingRandom = () => 0.5 };
        var shown = new List<int>();
        for (int request = 1; request <= 8; request++)
        {
            // The first wait gives a seconds field of 15 and whole minutes keep it there, so the
            // time gate stays open and only the count decides.
            services.Wait(request == 1 ? 75 : 60);
            ad.ShowAdAnyway(Scenes, CDataEvenName.C_NextLevel, () => { });
            // A refused request ends with its C_Ad_showAdAnyway event, while one that was asked
            // for ends with the no-ad event, so the last event tells them apart.
            if (services.Analytics.Events.Last().StartsWith("C_Ad_Interstitial_Show_NoAd")) shown.Add(request);
        }

        // Counts before each request: 0 1 2 3 (shown) 5 (shown) 7 ...; with no ad network the last-ad time stays
        // at the start, and every request comes a whole minute after the one before, 15 s into that minute.
        Assert.Equal([4, 5, 6, 7, 8], shown);
        // Three refused requests add 1 each and five shown ones add 2 each, which makes 13.
        Assert.Equal(3 + 5 * 2, ad.showAdAnywayNum);
    }

    [Fact]
    public void The_time_out_check_logs_both_times_and_the_seconds_field()
    {
        using var services = new ServicesGame();
        var ad = new CAdVorna();
        services.Wait(75);
        Assert.True(ad.checkAdTimeOut());
        // A negative wait turns the clock back from 75 s to 65 s, so the same adapter now reads a
        // seconds field of 5.
        services.Wait(-10);
        Assert.False(ad.checkAdTimeOut());

        Assert.Equal(
        [
            "Tundrel CAdVorna checkAdTimeOut pauseT:2026-01-05 09:00:00 resumeT:2026-01-05 09:01:15 tsSub.Seconds15",
            "Tundrel CAdVorna checkAdTimeOut show",
            "Tundrel CAdVorna checkAdTimeOut pauseT:2026-01-05 09:00:00 resumeT:2026-01-05 09:01:05 tsSub.Seconds5",
            "Tundrel CAdVorna checkAdTimeOut Bennn",
        ], services.Game.Log.Messages.Where(m => m.Contains("checkAdTimeOut")));
    }

    [Fact]
    public void The_last_ad_time_is_read_from_the_store_and_a_run_starts_with_its_adapter_making()
    {
        using var services = new ServicesGame();
        // Stored before the adapter exists, so the next assertion shows that making one replaces
        // an earlier run's time with the current one.
        Prefs.SetString("TUNDREL_AD_LAST_TIME_KEY", "2026-01-05 08:00:00");
        var ad = new CAdBase();
        Assert.Equal("2026-01-05 09:00:00", ServicesGame.StoredLastAdTime);

        // Changing the store behind the adapter's back shows that getAdLastTime reads it again and
        // refreshes AD_Last_time, rather than answering from the field.
        Prefs.SetString(ad.AD_LAST_TIME_KEY, "2026-01-05 08:59:20");
        Assert.Equal("2026-01-05 08:59:20", ad.getAdLastTime());
        Assert.Equal("2026-01-05 08:59:20", ad.AD_Last_time);
        Assert.True(ad.checkAdTimeOut()); // 40 s

        // With no stored time the current time is the answer, so the elapsed time is 0 s and the
        // check refuses.
        Prefs.DeleteKey(ad.AD_LAST_TIME_KEY);
        services.Wait(3);
        Assert.Equal("2026-01-05 09:00:03", ad.getAdLastTime());
        Assert.False(ad.checkAdTimeOut());
    }

    [Fact]
    public void A_last_ad_time_that_is_not_in_the_store_format_counts_as_an_ad_just_now()
    {
        using var services = new ServicesGame();
        var ad = new CAdVorna { showAdAnywayNum = 3, pacingRandom = () => 0.5 };
        Prefs.SetString(ad.AD_LAST_TIME_KEY, "05/01/2026 08:00");
        // Thirty seconds would pass the check if the adapter's own start time were used, so the
        // refusal comes from the unreadable stored text.
        services.Wait(30);

        Assert.False(ad.checkAdTimeOut());
    }
}
