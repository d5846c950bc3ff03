namespace RdmNS;

/// <summary>How a reward popup lets the player take its reward; the configuration writes "ad", "direct", "double", "nopop".</summary>
public enum PickCondition
{
    ad = 0,
    direct = 1,
    doubleRule = 2,
    nopop = 3,
}
