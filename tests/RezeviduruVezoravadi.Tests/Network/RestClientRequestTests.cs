/*
 * Sends two posts and a get through the web client and checks what the recording transport kept of
 * each: method, headers, body and timeout. The settings are registered before the SDK starts, and
 * the three requests differ in scheme and method so that each conditional header is seen both
 * present and absent.
 */
using System.Text;
using RezeviduruVezoravadi.network;

namespace RezeviduruVezoravadi.Tests.Network;

/// <summary>What the web client sends, seen through the recording transport (nothing leaves the machine).</summary>
public sealed class RestClientRequestTests : FoundationTestBase
{
    [Fact]
    public void A_post_carries_its_json_type_and_identity_headers_in_order_and_the_secret_only_over_https()
    {
        UseSettings(s =>
        {
            s.androidSettings!.appSecret = "YWJj";
            s.androidSettings.runtimeCode = "\u0002";
        });
        StartSdk();

        RestClient.Instance!.Post("https://promo.trelvane.test/v1/cross-promotion/data", "{\"adId\":7}", null, null);
        RestClient.Instance.Post("http://promo.trelvane.test/v1/cross-promotion/data", "{}", null, null);
        RestClient.Instance.Get("https://promo.trelvane.test/v1/cross-promotion/ads", null, null);

        var sent = Platform.Http.Sent;
        Assert.Equal(3, sent.Count);
        Assert.Equal("POST", sent[0].Method);
        // The lists compare element by element, so a changed header order fails as well.
        Assert.Equal(
            [new("Content-Type", "application/json"), new("pn", "com.trelvane.app"), new("p", "1"), new("secret", "c`a")],
            sent[0].Headers);
        Assert.Equal("{\"adId\":7}", Encoding.UTF8.GetString(sent[0].Body!));
        Assert.Equal(TimeSpan.FromSeconds(10), sent[0].Timeout);
        // Over plain http the secret is dropped while the other headers stay.
        Assert.Equal(["Content-Type", "pn", "p"], sent[1].Headers.Select(h => h.Key));
        // A get has no body and therefore no Content-Type, but keeps the secret over https.
        Assert.Equal(("GET", (byte[]?)null), (sent[2].Method, sent[2].Body));
        Assert.Equal(["pn", "p", "secret"], sent[2].Headers.Select(h => h.Key));
        // The secret header's value must not show up in any log message.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("c`a", StringComparison.Ordinal));
    }
}
