using Tundrel.Protocol;

namespace RdmNS;

/// <summary>
/// One request for the server clock. Its answer goes to the callbacks given with this request, so overlapping
/// requests (the client's own at creation and the network clock's) each reach their own caller.
/// </summary>
public class RdmTimestampRequest
{
    public RdmApi.GetTimestampSuccess gts;
    public RdmApi.GetTimestampFail gtf;

    public RdmTimestampRequest(RdmApi.GetTimestampSuccess gts, RdmApi.GetTimestampFail gtf)
    {
        this.gts = gts;
        this.gtf = gtf;
    }

    /// <summary>The answer's "timestamp" is in milliseconds; the callback gets whole seconds, cut, not rounded.</summary>
    public void SuccessCall(string result)
    {
        int seconds;
        try
        {
            seconds = checked((int)(TimestampAnswer.ReadMilliseconds(result) / 1000));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            FailCall(RdmBase.UNREADABLE_ANSWER, "timestamp answer could not be read: " + result);
            return;
        }
        gts?.Invoke(seconds);
    }

    public void FailCall(long code, string errorMsg) => gtf?.Invoke(code, errorMsg);
}
