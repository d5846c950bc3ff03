using System.Collections;

namespace Tundrel.Platform;

/// <summary>
/// A running timed step. Yield null to resume next frame, a wait object to sleep, another step (or an
/// IEnumerator) to wait for it to finish.
/// </summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Custom, Step }

    internal readonly Behaviour? owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal long dueTicks;
    internal CustomYieldInstruction? custom;
    internal Coroutine? awaited;
    internal int yieldFrame;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Add(routine);
    }

    public bool IsFinished { get; internal set; }

    internal static Coroutine Finished() => new(null, EmptyRoutine()) { IsFinished = true };

    private static IEnumerator EmptyRoutine() { yield break; }
}
