using Xunit.Sdk;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// A test that opens a real window: skipped, saying why, when no X display answers (opening a window without
/// one crashes the process instead of failing the test). With <see cref="Fonts"/>, it also needs the system fonts.
/// </summary>
[XunitTestCaseDiscoverer("Tundrel.Tests.ReportedSkipFactDiscoverer", "Tundrel.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public bool Fonts { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? TestNeeds.Display ?? (Fonts ? TestNeeds.Fonts : null);
        set => base.Skip = value;
    }
}
