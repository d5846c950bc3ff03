using System.Reflection;
using Tundrel.Desktop.Host;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.Protocol;

public class KeyRedactionTests
{
    private const string Key = "Secret-Key-16chr";

    public static TheoryData<object, string> RecordsWithTheKey => new()
    {
        { new HostOptions { RedeemKey = Key, Width = 800 }, "Width = 800" },
        { HostSettings.Defaults with { RedeemKey = Key }, "RedeemServer = " },
        { new RedeemServerOptions { AesKey = Key, DatabasePath = "reviews.sqlite" }, "DatabasePath = reviews.sqlite" },
        { new RedeemEndpoint("http://127.0.0.1:18350", Key), "http://127.0.0.1:18350" },
    };

    [Theory]
    [MemberData(nameof(RecordsWithTheKey))]
    public void A_record_that_holds_the_shared_key_prints_everything_but_the_key(object record, string shown)
    {
        var text = record.ToString()!;
        Assert.DoesNotContain(Key, text);
        Assert.Contains(shown, text);
    }

    [Fact]
    public void Every_record_with_a_key_member_is_in_the_table()
    {
        var assemblies = new[] { typeof(HostOptions).Assembly, typeof(RedeemServerOptions).Assembly, typeof(Tundrel.Protocol.BodyCipher).Assembly };
        var withKeys = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.GetMethod("<Clone>$") is not null)
            .Where(t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance).Any(p => p.PropertyType == typeof(string) && p.Name.EndsWith("Key")))
            .Select(t => t.Name)
            .Order();

        Assert.Equal(RecordsWithTheKey.Select(row => row[0].GetType().Name).Order(), withKeys);
    }
}
