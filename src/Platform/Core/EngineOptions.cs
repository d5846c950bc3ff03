namespace Tundrel.Platform;

/// <summary>What a backend (the desktop window or the headless test host) plugs into the engine.</summary>
public sealed class EngineOptions
{
    public IClock Clock { get; init; } = new SystemClock();
    public ILogSink LogSink { get; init; } = new ConsoleLogSink();
    public IKeyValueStore? Store { get; init; }
    public string? ResourceRoot { get; init; }

    /// <summary>Where the game writes its own files; the platform's application data folder when not given.</summary>
    public DataFolder? DataFolder { get; init; }
    public IAudioDevice? Audio { get; init; }
    public IInputSource? Input { get; init; }

    /// <summary>The system clipboard; one of the engine's own when not given.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Where a caret stands in a field's text as drawn; an even-width stand-in when not given.</summary>
    public ITextCaretMeasure? CaretMeasure { get; init; }
    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1280;
    public int? RandomSeed { get; init; }

    /// <summary>Tests want a failing hook to fail the test; the game logs it and carries on.</summary>
    public bool RethrowHookExceptions { get; init; }
}
