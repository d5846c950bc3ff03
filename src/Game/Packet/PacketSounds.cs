namespace Tundrel.CashOutGame;

/// <summary>The sound effects of the packet layer's screens.</summary>
public static class PacketSounds
{
    /// <summary>Every tap on a packet screen's button.</summary>
    public const string Button = "DL_Btn";

    /// <summary>A reward offered in the receive view.</summary>
    public const string Reward = "DL_Win";
}
