namespace Tundrel.RedeemServer.Storage;

/// <summary>One stored review as a maintainer (or a test) reads it back.</summary>
public sealed record StoredReview(string ReviewId, string ItemCurrency, string ItemName, float ItemValue, string Account);
