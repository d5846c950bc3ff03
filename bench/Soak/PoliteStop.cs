using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tundrel.Soak;

/// <summary>
/// Ends the game as a terminal's kill does: SIGTERM, which the game takes as closing its window (destroy hooks run,
/// the store is closed), and only if it has not gone after a while, a hard kill.
/// </summary>
internal static partial class PoliteStop
{
    private const int SigTerm = 15;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>True when the game ended by itself after the signal.</summary>
    public static bool Stop(Process game)
    {
        if (game.HasExited) return true;
        if (Kill(game.Id, SigTerm) == 0 && game.WaitForExit(Patience)) return true;
        game.Kill(entireProcessTree: true);
        game.WaitForExit();
        return false;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
