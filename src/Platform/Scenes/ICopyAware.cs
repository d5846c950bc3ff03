namespace Tundrel.Platform;

/// <summary>
/// A field value that must not be shared between a template and its copies (an event's listener list, a
/// buffer). Instantiate asks it for its own copy; <paramref name="remap"/> turns a reference into the
/// template tree into the matching reference in the copy.
/// </summary>
public interface ICopyAware
{
    object CopyFor(Func<object?, object?> remap);
}
