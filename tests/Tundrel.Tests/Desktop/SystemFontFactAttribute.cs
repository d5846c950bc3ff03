using Xunit.Sdk;

namespace Tundrel.Tests.Desktop;

/// <summary>A test written against the fonts of the system (Noto, the TLWG Thai fonts): skipped, saying why, without them.</summary>
[XunitTestCaseDiscoverer("Tundrel.Tests.ReportedSkipFactDiscoverer", "Tundrel.Tests")]
public sealed class SystemFontFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? TestNeeds.Fonts;
        set => base.Skip = value;
    }
}

/// <summary>A theory written against the fonts of the system: skipped, saying why, without them.</summary>
[XunitTestCaseDiscoverer("Tundrel.Tests.ReportedSkipTheoryDiscoverer", "Tundrel.Tests")]
public sealed class SystemFontTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? TestNeeds.Fonts;
        set => base.Skip = value;
    }
}
