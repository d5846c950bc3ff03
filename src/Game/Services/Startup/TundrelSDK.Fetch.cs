using System.Globalization;

namespace Tundrel.Ad;

// The remote fetch: one per run, right after start-up; its outcome is only logged, and fetched values are
// activated on success.
public partial class TundrelSDK
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Starts a fetch that always asks the service; the task ends once its outcome is handled.</summary>
    public Task FetchDataAsync()
    {
        Log("Fetching data...");
        return ServicePlatform.RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueOnMainThread(FetchComplete);
    }

    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log("Fetch completed successfully!");

        var remote = ServicePlatform.RemoteConfig;
        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                remote.ActivateAsync().ContinueOnMainThread(_ =>
                    Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).",
                        remote.Info.FetchTime.ToString(TimeFormat, CultureInfo.InvariantCulture))));
                break;
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailureReason.Throttled:
                Log("Fetch throttled until " + info.ThrottledEndTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailureReason.Error:
                Log("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                Log("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>
    /// Copies the remote pacing values into the ad facade's adapter. Nothing calls it: the pacing runs on the
    /// adapter's own defaults.
    /// </summary>
    public void DisplayData()
    {
        var remote = ServicePlatform.RemoteConfig;
        var ad = CAd.instance.ad;
        ad.AD_Level = (int)remote.GetValue(LevelNumberKey).LongValue;
        ad.AD_Between_Rew = (int)remote.GetValue(TimeoutAfterRewardKey).LongValue;
        ad.AD_Between = (int)remote.GetValue(TimeoutBetweenAdsKey).LongValue;
        // Read as a fraction: a whole-number reading would turn 0.9 into 0 and never show an interstitial.
        ad.AD_Random = remote.GetValue(AdsRandomKey).DoubleValue;
    }
}
