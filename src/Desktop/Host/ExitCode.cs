namespace Tundrel.Desktop.Host;

/// <summary>What the program's exit status means.</summary>
internal static class ExitCode
{
    public const int Success = 0;

    /// <summary>Something failed while running (logged with the reason).</summary>
    public const int Failure = 1;

    /// <summary>There is no display to open the window on.</summary>
    public const int NoDisplay = 2;
}
