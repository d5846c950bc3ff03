using RdmNS;

namespace Tundrel.Tests.Redeem;

/// <summary>What the client's start-up callbacks received.</summary>
internal sealed class StartOutcome
{
    public List<RdmConfig> Opened { get; } = new();
    public List<string> Failed { get; } = new();
}
