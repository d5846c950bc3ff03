using System.Globalization;
using Tundrel.Soak;

// `dotnet run -c Release --project bench/Soak -- --minutes M [--warm-up MINUTES] [--every SECONDS]`: runs the real
// game in its window with its bot playing (--autoplay) for M minutes, prints its resident memory every 30 seconds
// and, last, the slope of a straight line fitted to the samples after the warm-up (5 minutes, or a third of a
// shorter run).
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("needs an X display: run `Xvfb :99 -screen 0 1280x1400x24 &` and set DISPLAY=:99");
    return 2;
}
double minutes = Option("--minutes") ?? 30;
double warmUp = Option("--warm-up") ?? Math.Min(5, minutes / 3);
double every = Option("--every") ?? 30;
if (minutes <= 0 || warmUp < 0 || warmUp >= minutes || every <= 0)
{
    Console.Error.WriteLine("--minutes must be above 0, --warm-up at least 0 and below --minutes, --every above 0");
    return 1;
}
return SoakRun.Run(TimeSpan.FromMinutes(minutes), TimeSpan.FromMinutes(warmUp), TimeSpan.FromSeconds(every));

double? Option(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : null;
}
