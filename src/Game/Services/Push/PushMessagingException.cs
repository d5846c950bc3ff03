namespace Tundrel.Ad;

/// <summary>A failure reported by the push-messaging service, with its error code.</summary>
public sealed class PushMessagingException(PushErrorCode errorCode, string message, Exception inner = null)
    : Exception(message, inner)
{
    public PushErrorCode ErrorCode { get; } = errorCode;
}
