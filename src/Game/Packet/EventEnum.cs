namespace Tundrel.CashOutGame;

/// <summary>The events of the packet layer's dispatcher. None carries a payload: senders pass an empty array.</summary>
public enum EventEnum
{
    UpdateDiamondNum = 0,
    UpdateGoldNum = 1,
    ShowPacketView = 2,
    ShowSignView = 3,
    HidePacketView = 4,
    OnClickReedem1 = 5,
    OnClickReedem2 = 6,
    OnClickChangeDia1 = 7,
    OnClickChangeDia2 = 8,
}
