namespace Tundrel.Ad;

/// <summary>The install's attribution; <paramref name="network"/> is the channel the install came through.</summary>
public sealed record AdAttribution(string network);
