using Tundrel.Desktop.Host;

namespace Tundrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        FreedMemory.Configure();
        return new HostCommandLine(Start).Parse(args).Invoke();
    }

    private static int Start(HostOptions options)
    {
        // Checked before anything else: without a display the window would take the process down with it.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCode.NoDisplay;
        }
        return GameHost.Run(options);
    }
}
