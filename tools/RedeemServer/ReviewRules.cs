using Tundrel.Protocol;

namespace Tundrel.RedeemServer;

/// <summary>Whether the served economy lets a well-formed request through.</summary>
public static class ReviewRules
{
    // Prices travel as single-precision floats; the game's 0.1 may arrive as 0.100000001.
    private const double Tolerance = 1e-4;

    /// <summary>The reason to refuse <paramref name="request"/>, shown to the player, or null to accept it.</summary>
    public static string? Refusal(SubmissionRequest request, Economy economy)
    {
        if (!economy.HasCurrency(request.ItemCurrency)) return "Unknown currency.";
        if (request.ItemValue <= 0) return "Nothing to redeem.";
        if (request.ItemName != SubmissionRequest.AllAmountItem)
        {
            if (economy.ItemValue(request.ItemCurrency, request.ItemName) is not float price) return "Unknown item.";
            if (Math.Abs(request.ItemValue - price) > Tolerance * Math.Max(1, price)) return "The item's price has changed.";
        }
        return request.Balance + Tolerance * Math.Max(1, request.ItemValue) < request.ItemValue
            ? "The balance does not cover this item."
            : null;
    }
}
