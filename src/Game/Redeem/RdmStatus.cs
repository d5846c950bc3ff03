namespace RdmNS;

/// <summary>Where the redeem client's start-up stands; it starts at NOT_INIT in every run.</summary>
public enum RdmStatus
{
    NOT_INIT = 0,
    INITING = 1,
    RDM_OPEN = 2,
    RDM_CLOSE = 3,
}
