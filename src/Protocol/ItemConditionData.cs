namespace Tundrel.Protocol;

/// <summary>A condition of an item: the counter <see cref="Name"/> must reach <see cref="Param"/>; <see cref="Op"/> is kept as given.</summary>
public sealed record ItemConditionData(string Name, int Param, string Op);
