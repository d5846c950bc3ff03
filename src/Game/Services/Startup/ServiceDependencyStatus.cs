namespace Tundrel.Ad;

/// <summary>The service platform's answer on whether analytics, remote configuration and push can run here.</summary>
public enum ServiceDependencyStatus
{
    Available,
    Disabled,
    Missing,
    UpdateRequired,
    UnavailableOther,
}
