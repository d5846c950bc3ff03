namespace Tundrel.RedeemServer.Storage;

/// <summary>What the store holds for a request: its review id and received time, and whether an earlier copy of it was already there.</summary>
public readonly record struct ReviewReceipt(string ReviewId, long ReceivedMs, bool Repeated);
