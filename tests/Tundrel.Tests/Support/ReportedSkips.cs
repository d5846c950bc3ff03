using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tundrel.Tests;

/// <summary>
/// Discovers facts and theories as usual and writes each distinct skip reason once to the runner's diagnostic
/// messages (turned on in xunit.runner.json), the only channel that shows at the default verbosity of
/// <c>dotnet test</c>: on its own that shows a skipped test as "[SKIP]" and keeps the reason to itself.
/// </summary>
internal static class ReportedSkips
{
    private static readonly HashSet<string> reported = new();

    public static void Report(IMessageSink diagnostics, IAttributeInfo attribute) =>
        Report(diagnostics, attribute.GetNamedArgument<string>(nameof(FactAttribute.Skip)));

    public static void Report(IMessageSink diagnostics, string? reason)
    {
        lock (reported)
            if (reason is null || !reported.Add(reason)) return;
        diagnostics.OnMessage(new DiagnosticMessage($"Skipping the tests that {reason}"));
    }
}

public sealed class ReportedSkipFactDiscoverer(IMessageSink diagnostics) : FactDiscoverer(diagnostics)
{
    private readonly IMessageSink diagnostics = diagnostics;

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        ReportedSkips.Report(diagnostics, attribute);
        return base.Discover(options, method, attribute);
    }
}

public sealed class ReportedSkipTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    private readonly IMessageSink diagnostics = diagnostics;

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        ReportedSkips.Report(diagnostics, attribute);
        return base.Discover(options, method, attribute);
    }
}
