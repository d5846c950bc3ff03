using System.Text.Json.Nodes;

namespace Tundrel.Protocol;

/// <summary>
/// The answer to a redeem request (deciphered): accepted with the review id and the server's time in Unix seconds,
/// or refused with a message for the player.
/// </summary>
public sealed record SubmissionAnswer(bool IsSuccess, string Msg, string ReviewId, int Timestamp)
{
    public static SubmissionAnswer Accepted(string reviewId, int timestamp) => new(true, "", reviewId, timestamp);

    public static SubmissionAnswer Refused(string msg) => new(false, msg, "", 0);

    public string ToJson() => (IsSuccess
        ? new JsonObject { ["isSuccess"] = true, ["data"] = new JsonObject { ["reviewId"] = ReviewId, ["timestamp"] = Timestamp } }
        : new JsonObject { ["isSuccess"] = false, ["msg"] = Msg }).ToJsonString(WireJson.Writing);

    /// <exception cref="FormatException">the text is not such an answer (a time stamp beyond 32 bits too)</exception>
    public static SubmissionAnswer Parse(string? text)
    {
        var answer = WireJson.ParseObject(text, "the answer");
        if (!WireJson.Bool(answer["isSuccess"], "isSuccess")) return Refused(WireJson.String(answer["msg"], "msg"));
        var data = WireJson.Object(answer["data"], "data");
        long timestamp = WireJson.WholeNumber(data["timestamp"], "data.timestamp");
        if (timestamp is < int.MinValue or > int.MaxValue) throw new FormatException("data.timestamp: beyond 32 bits");
        return Accepted(WireJson.String(data["reviewId"], "data.reviewId"), (int)timestamp);
    }
}
