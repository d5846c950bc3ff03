/*
 * Checks that printing a settings record, or a database connection string, leaves out keys and
 * passwords but keeps the rest readable. One table feeds ToString of the records and another feeds
 * KeyRedaction.WithoutPasswords directly. The last test uses reflection to compare the record
 * table with the assemblies, so the table has to grow with them.
 */
using System.Reflection;
using Tundrel.Desktop.Host;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.Protocol;

public class KeyRedactionTests
{
    private const string Key = "Secret-Key-16chr";

    /// <summary>
    /// The row with a connection string gets a different AesKey, so there the searched-for Key can
    /// come only from the password.
    /// </summary>
    public static TheoryData<object, string> RecordsWithTheKey => new()
    {
        { new HostOptions { RedeemKey = Key, Width = 800 }, "Width = 800" },
        { HostSettings.Defaults with { RedeemKey = Key }, "RedeemServer = " },
        { new RedeemServerOptions { AesKey = Key, DatabasePath = "reviews.sqlite" }, "DatabasePath = reviews.sqlite" },
        { new RedeemServerOptions { AesKey = "0123456789abcdef", PostgresConnection = $"Host=db;Username=redeem;Password={Key}" }, "host=db;username=redeem;password=***" },
        { new RedeemEndpoint("http://127.0.0.1:18350", Key), "http://127.0.0.1:18350" },
    };

    [Theory]
    [MemberData(nameof(RecordsWithTheKey))]
    public void A_record_that_holds_the_shared_key_or_a_password_prints_everything_but_those(object record, string shown)
    {
        var text = record.ToString()!;
        Assert.DoesNotContain(Key, text);
        Assert.Contains(shown, text);
    }

    /// <summary>
    /// Keywords come back in lower case. A quoted value is hidden up to its closing quote,
    /// semicolon included, and a string with a bare keyword such as Port is replaced whole by ***.
    /// </summary>
    public static TheoryData<string, string> Connections => new()
    {
        { $"Host=db;Password={Key};Database=r", "host=db;password=***;database=r" },
        { $"Host=db;PWD='{Key};x'", "host=db;pwd=***" },
        { $"Host=db;SSL Password={Key}", "host=db;ssl password=***" },
        { $"Host=db;Password={Key};Port", "***" },
        { "Host=db;Passfile=/home/r/.pgpass", "host=db;passfile=/home/r/.pgpass" },
    };

    [Theory]
    [MemberData(nameof(Connections))]
    public void A_connection_string_shows_every_keyword_but_no_password(string connection, string shown) =>
        Assert.Equal(shown, KeyRedaction.WithoutPasswords(connection));

    [Fact]
    public void Every_record_with_a_key_or_connection_member_is_in_the_table()
    {
        var assemblies = new[] { typeof(HostOptions).Assembly, typeof(RedeemServerOptions).Assembly, typeof(Tundrel.Protocol.BodyCipher).Assembly };
        // Record classes have a <Clone>$ method, which tells them from ordinary classes; the match
        // then goes by string properties whose names end in Key or Connection.
        var withKeys = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.GetMethod("<Clone>$") is not null)
            .Where(t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Any(p => p.PropertyType == typeof(string) && (p.Name.EndsWith("Key") || p.Name.EndsWith("Connection"))))
            .Select(t => t.Name)
            .Order();

        // Distinct is needed because RedeemServerOptions has two rows.
        Assert.Equal(RecordsWithTheKey.Select(row => row[0].GetType().Name).Distinct().Order(), withKeys);
    }
}
