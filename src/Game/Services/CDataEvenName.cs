namespace Tundrel.Ad;

/// <summary>Analytics names of scenes and positions; each text equals its name.</summary>
public static class CDataEvenName
{
    public const string C_S_PP = "C_S_PP";
    public const string C_NextLevel = "C_NextLevel";
    public const string C_Replay = "C_Replay";
}
