using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tundrel.RedeemServer;

/// <summary>
/// One redeem request as the game sends it: who asks, the item, the balance the game holds of its currency, the
/// payout entries and the client's counters. <see cref="Read"/> checks the shape only; the economy's verdict is
/// <see cref="ReviewRules"/>.
/// </summary>
public sealed record ReviewRequest
{
    /// <summary>Longest text accepted for any single member; a payout address is far shorter.</summary>
    public const int MaxTextLength = 512;

    public required string GameId { get; init; }
    public required string PackageName { get; init; }
    public required string System { get; init; }
    public required string DeviceId { get; init; }
    public required string Idfa { get; init; }
    public required double Balance { get; init; }
    public required string Account { get; init; }
    public required string Email { get; init; }
    public required string ItemName { get; init; }
    public required double ItemValue { get; init; }
    public required string ItemCurrency { get; init; }

    /// <summary>The counters and balances the client reported, as the JSON object of strings it sent.</summary>
    public required string AchievementJson { get; init; }

    /// <summary>The request in <paramref name="body"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static ReviewRequest? Read(JsonObject body, out string? problem)
    {
        try
        {
            var cash = body["cashInfo"] as JsonObject ?? throw new FormatException("cashInfo is not an object");
            var achievement = body["achievement"] as JsonObject ?? throw new FormatException("achievement is not an object");
            foreach (var (name, value) in achievement)
                if (!IsString(value)) throw new FormatException($"achievement.{name} is not a string");
            var request = new ReviewRequest
            {
                GameId = Text(body, "gameId"),
                PackageName = Text(body, "packageName"),
                System = Text(body, "system"),
                DeviceId = Text(body, "deviceId"),
                Idfa = Text(body, "idfa"),
                Balance = Number(cash, "amount"),
                Account = Text(cash, "paypalAccount"),
                Email = Text(cash, "email"),
                ItemName = Text(cash, "itemName"),
                ItemValue = Number(cash, "itemValue"),
                ItemCurrency = Text(cash, "itemCurrency"),
                AchievementJson = achievement.ToJsonString(),
            };
            if (request.Account.Trim().Length == 0) throw new FormatException("paypalAccount is empty");
            problem = null;
            return request;
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool IsString(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.String;

    private static string Text(JsonObject owner, string name)
    {
        var node = owner[name];
        if (!IsString(node)) throw new FormatException(name + " is not a string");
        var text = node!.GetValue<string>();
        return text.Length <= MaxTextLength ? text : throw new FormatException($"{name} is longer than {MaxTextLength} characters");
    }

    private static double Number(JsonObject owner, string name) =>
        owner[name] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out double number)
            && double.IsFinite(number)
            ? number
            : throw new FormatException(name + " is not a number");
}
