namespace Tundrel.Tests.Desktop;

/// <summary>A test that opens a real window: skipped, saying why, when there is no X display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // Opening a window without a display crashes the process instead of failing the test.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display: run `Xvfb :99 -screen 0 1280x1024x24 &` and set DISPLAY=:99";
    }
}
