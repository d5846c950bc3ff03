namespace Tundrel.Ad;

/// <summary>
/// The desktop's service platform is always there, unless the setting <see cref="SettingName"/> (an environment
/// variable) names another status, e.g. "Missing", to run without analytics, remote configuration and push.
/// </summary>
public sealed class DesktopDependencyCheck : IServiceDependencyCheck
{
    public const string SettingName = "TUNDREL_SERVICES_STATUS";

    private readonly string setting;

    public DesktopDependencyCheck() : this(Environment.GetEnvironmentVariable(SettingName))
    {
    }

    public DesktopDependencyCheck(string setting) => this.setting = setting;

    public Task<ServiceDependencyStatus> CheckDependenciesAsync() => Task.FromResult(Answer());

    private ServiceDependencyStatus Answer()
    {
        if (string.IsNullOrWhiteSpace(setting)) return ServiceDependencyStatus.Available;
        return Enum.TryParse<ServiceDependencyStatus>(setting.Trim(), ignoreCase: true, out var status) && Enum.IsDefined(status)
            ? status
            : ServiceDependencyStatus.UnavailableOther;
    }
}
