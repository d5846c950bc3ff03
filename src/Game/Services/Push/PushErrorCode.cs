namespace Tundrel.Ad;

/// <summary>Why a request to the push-messaging service failed.</summary>
public enum PushErrorCode
{
    Unknown,
    TokenStorage,
}
