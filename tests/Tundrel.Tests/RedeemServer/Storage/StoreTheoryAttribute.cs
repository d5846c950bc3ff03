using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tundrel.Tests.RedeemServer.Storage;

/// <summary>A theory whose first argument is a <see cref="StoreEngine"/>: its PostgreSQL rows are skipped, saying why, where PostgreSQL is not installed.</summary>
[XunitTestCaseDiscoverer("Tundrel.Tests.RedeemServer.Storage.StoreTheoryDiscoverer", "Tundrel.Tests")]
public sealed class StoreTheoryAttribute : TheoryAttribute;

public sealed class StoreTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory, object[] row)
    {
        if (row.FirstOrDefault() is not StoreEngine.Postgres || PostgresCluster.Problem is not string reason)
            return base.CreateTestCasesForDataRow(options, method, theory, row);
        ReportedSkips.Report(DiagnosticMessageSink, reason);
        return CreateTestCasesForSkippedDataRow(options, method, theory, row, reason);
    }
}
