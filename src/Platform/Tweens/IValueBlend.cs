namespace Tundrel.Platform;

/// <summary>How a tweened value goes from its start to its end.</summary>
internal interface IValueBlend<T>
{
    /// <summary>The end value, given the start read when the tween starts; called once, at that moment.</summary>
    T ResolveEnd(T start, T given, bool relative);

    /// <summary>The value at eased <paramref name="progress"/>: 0 is the start, 1 the end, beyond either for overshooting curves and incremental loops.</summary>
    T Evaluate(T start, T end, float progress);
}
