namespace Tundrel.Ad;

/// <summary>The service platform's start-up check; only <see cref="ServiceDependencyStatus.Available"/> lets the services start.</summary>
public interface IServiceDependencyCheck
{
    Task<ServiceDependencyStatus> CheckDependenciesAsync();
}
