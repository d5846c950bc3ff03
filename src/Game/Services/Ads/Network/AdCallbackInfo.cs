namespace Tundrel.Ad;

/// <summary>What the ad network tells about the ad behind a callback.</summary>
public sealed record AdCallbackInfo(string Placement, string NetworkName);
