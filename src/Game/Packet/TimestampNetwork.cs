using System.Globalization;
using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// The network clock of both reward layers. It asks the redeem server for its time once, when it first runs, and
/// from the answer on reads "now" as that time plus the engine's real time since, so it neither drifts nor follows
/// changes of the device clock. Until an answer, and for good after a failed request, "now" is the device's time.
/// </summary>
public class TimestampNetwork : SingletonMono<TimestampNetwork>
{
    private const string LogTag = "<Tundrel>  TimestampNetwork ";

    /// <summary>The server's Unix seconds at its answer; 0 until it has answered.</summary>
    public long timestampNetwork;

    /// <summary>The engine's real-time position, in ticks, when the answer came.</summary>
    private long receivedAtTicks;

    protected override void Start() => reqTime();

    /// <summary>Asks the server for its time, unless it is known already.</summary>
    public void reqTime()
    {
        if (timestampNetwork > 0) return;
        RdmApi.GetTimestampFromNetwork(this, OnTimestamp, OnTimestampFail);
    }

    /// <summary>The running server time as a local date-time, or the device's time while that is not known.</summary>
    public DateTime getDataTimeNetwork()
    {
        if (timestampNetwork <= 0) return Time.Now;
        long elapsed = Engine.Current.Time.RealTicks - receivedAtTicks;
        // Counted in universal time and turned local last, so a change of summer time shows as it does on a wall clock.
        return DateTimeUtil.timeStampStartTime.AddSeconds(timestampNetwork).AddTicks(elapsed).ToLocalTime();
    }

    /// <summary>The server's seconds at its answer, or 0 while it has not answered: callers only test for 0.</summary>
    public long getTimestampNetwork() => timestampNetwork > 0 ? timestampNetwork : 0;

    private void OnTimestamp(int ts)
    {
        timestampNetwork = ts;
        receivedAtTicks = Engine.Current.Time.RealTicks;
        LogUtility.instance.Log(LogTag + "GetTimestampFromNetwork timeStr:"
            + getDataTimeNetwork().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
    }

    private void OnTimestampFail(long code, string errorMsg)
        => LogUtility.instance.Log(LogTag + "GetTimestampFromNetwork code:" + code.ToString(CultureInfo.InvariantCulture)
            + " errorMsg:" + errorMsg);
}
