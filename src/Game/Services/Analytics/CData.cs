using Tundrel.Ad;
namespace Tundrel.Analytics;

/// <summary>
/// The app's front to analytics. Nothing is sent until start-up has confirmed the services
/// (<see cref="isOK"/>); what comes earlier is dropped, not queued.
/// </summary>
public static class CData
{
    public const string AdScenesParameter = "ad_scenes";
    public const string AdPositionParameter = "ad_position";
    public const string GameTypeParameter = "gameType";
    public const string LevelIdParameter = "levelID";
    public const string ResultParameter = "result";

    /// <summary>True once start-up has confirmed the services; it never turns false in a run.</summary>
    public static bool isOK;

    private static IAnalyticsService Service => ServicePlatform.Analytics;

    public static void LogEvent(string name)
    {
        if (!isOK) return;
        Service.LogEvent(name);
    }

    public static void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (!isOK) return;
        Service.LogEvent(name, new AnalyticsParameter(parameterName, parameterValue));
    }

    public static void LogEvent(string name, string parameterName, double parameterValue)
    {
        if (!isOK) return;
        Service.LogEvent(name, new AnalyticsParameter(parameterName, parameterValue));
    }

    public static void LogEvent(string name, string parameterName, long parameterValue)
    {
        if (!isOK) return;
        Service.LogEvent(name, new AnalyticsParameter(parameterName, parameterValue));
    }

    public static void LogEvent(string name, string parameterName, int parameterValue)
        => LogEvent(name, parameterName, (long)parameterValue);

    /// <summary>An ad step with the request's labels.</summary>
    public static void LogAdEvent(string name, string scenes, string position)
    {
        if (!isOK) return;
        Service.LogEvent(name, new AnalyticsParameter(AdScenesParameter, scenes), new AnalyticsParameter(AdPositionParameter, position));
    }

    public static void GameBegin(string gameType, string levelID)
    {
        if (!isOK) return;
        Service.LogEvent(CDataEvenName.C_Game_Level_Start,
            new AnalyticsParameter(GameTypeParameter, gameType), new AnalyticsParameter(LevelIdParameter, levelID));
    }

    public static void GameEnd(string gameType, string levelID, int result)
    {
        if (!isOK) return;
        Service.LogEvent(CDataEvenName.C_Game_Level_End, new AnalyticsParameter(GameTypeParameter, gameType),
            new AnalyticsParameter(LevelIdParameter, levelID), new AnalyticsParameter(ResultParameter, (long)result));
    }

    /// <summary>Kept for callers of the older front; it sends nothing.</summary>
    public static void sso()
    {
    }
}
