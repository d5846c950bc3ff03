using Microsoft.Extensions.Options;

namespace Tundrel.RedeemServer;

/// <summary>
/// Hands the options the caller started the server with to the options system, which validates them like any
/// others: the record is immutable, so it is given whole instead of being configured member by member.
/// </summary>
internal sealed class GivenOptionsFactory(RedeemServerOptions given, IEnumerable<IValidateOptions<RedeemServerOptions>> validators)
    : OptionsFactory<RedeemServerOptions>([], [], validators)
{
    protected override RedeemServerOptions CreateInstance(string name) => given;
}
