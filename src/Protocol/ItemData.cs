namespace Tundrel.Protocol;

/// <summary>A redeemable item of a currency: its name, its price and the conditions that unlock it.</summary>
public sealed record ItemData(string Name, float Value, IReadOnlyList<ItemConditionData> Conditions);
