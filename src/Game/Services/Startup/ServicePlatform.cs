using Tundrel.Analytics;
namespace Tundrel.Ad;

/// <summary>The outside services the app starts and talks to; the desktop stand-ins unless a test puts in its own.</summary>
public static class ServicePlatform
{
    public static IServiceDependencyCheck Dependencies;
    public static IAnalyticsService Analytics;
    public static IRemoteConfig RemoteConfig;
    public static IPushMessaging Messaging;
    public static IAdNetwork AdNetwork;

    static ServicePlatform() => UseDesktopServices();

    /// <summary>Fresh desktop stand-ins for all of them; the ad simulator on its default settings.</summary>
    public static void UseDesktopServices()
    {
        Dependencies = new DesktopDependencyCheck();
        Analytics = new EventLogAnalytics();
        RemoteConfig = new LocalRemoteConfig();
        Messaging = new InboxPushMessaging();
        AdNetwork = new AdSimulator(AdSimulatorSettings.Defaults);
    }
}
