/*
 * Runs the promoted-ads manager and its video component over real HTTP against a loopback server.
 * A request for an ad downloads the list, writes it to a cache file and answers those waiting;
 * after a failed download, later requests are served from that file if it can be read. The
 * component then shows the ad and posts impressions and clicks back to the service. The
 * constructor sets the data folder and the service address before it starts the SDK. Replies
 * arrive in real time from other threads, so tests wait for them with StepUntil instead of a fixed
 * number of frames.
 */
using System.Numerics;
using RezeviduruVezoravadi.CrossPromotion;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Platform.Desktop;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.CrossPromotion;

/// <summary>The promoted-apps list and its video component against a loopback service, with the cache in a fresh folder.</summary>
public sealed class CrossPromotionTests : FoundationTestBase, IDisposable
{
    private const string AdsPath = "/v1/cross-promotion/ads";
    private const string TwoAds =
        "[{\"id\":3,\"title\":\"Ice Slide\",\"videoUrl\":\"https://cdn.trelvane.test/3.mp4\",\"trackingUrl\":\"https://track.trelvane.test/c?app=3\",\"packageBundle\":\"com.trelvane.ice\",\"ctaTexts\":[\"Slide now\"]}," +
        "{\"id\":4,\"title\":\"Snow Fort\",\"videoUrl\":\"https://cdn.trelvane.test/4.mp4\",\"trackingUrl\":\"https://track.trelvane.test/c?app=4\",\"packageBundle\":\"com.trelvane.fort\",\"ctaTexts\":[\"Build it\"]}]";

    private readonly LoopbackHttpServer server = new();
    private readonly DesktopHttpTransport transport;
    private readonly string folder = Directory.CreateTempSubdirectory("trelvane-promo-").FullName;

    public CrossPromotionTests() : this(new DesktopHttpTransport())
    {
    }

    /// <summary>
    /// The transport is needed by the base constructor and again in Dispose. Passing it through
    /// this second constructor gives both the same object. The server and folder fields are ready
    /// by then, since C# runs field initializers before the base constructor.
    /// </summary>
    private CrossPromotionTests(DesktopHttpTransport transport) : base(transport)
    {
        this.transport = transport;
        Platform.Device.PersistentDataPath = folder;
        // The address ends in a slash here while AdsPath has a single leading one, so joining them
        // without care would give a doubled slash and miss the list.
        UseSettings(s => s.crossPromotionUrl = server.BaseUrl + "/");
        StartSdk();
    }

    private CrossPromotionAdManager Manager => CrossPromotionAdManager.Instance;

    private string CacheFile => Path.Combine(folder, "cross_promotion_ads.json");

    /// <summary>
    /// Hides the base method, but because the class lists IDisposable again, a call through the
    /// interface lands here. It must therefore call base.Dispose itself. The folder goes last,
    /// after everything that might still use the cache file has been shut down.
    /// </summary>
    public new void Dispose()
    {
        server.Dispose();
        transport.Dispose();
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Two_components_that_start_before_the_list_arrives_both_get_an_ad_from_one_download()
    {
        // The delay keeps the download open long enough for both components to ask, so the second
        // has to join the first one's request.
        server.Handler = r => r.PathAndQuery == AdsPath ? new LoopbackReply(200, TwoAds, TimeSpan.FromMilliseconds(150)) : new LoopbackReply(200);
        var (first, firstPlayer, _) = Controller("First");
        var (second, secondPlayer, _) = Controller("Second");

        StepUntil(() => first.Ad != null && second.Ad != null);
        // The impressions are sent after the ads arrive, so they need a wait of their own before
        // requests are counted.
        StepUntil(() => server.Requests.Count(r => r.Method == "POST") == 2);

        Assert.Single(server.Requests, r => r.PathAndQuery == AdsPath);
        // The cache holds the service's answer character for character, not a rewritten form of
        // it.
        Assert.Equal(TwoAds, File.ReadAllText(CacheFile));
        Assert.True(firstPlayer.IsPlaying && secondPlayer.IsPlaying);
        Assert.Equal(first.Ad!.videoUrl, firstPlayer.Url);

        // Hiding and showing again plays again but reports no second impression.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Step(3);
        // Two plays are the first showing and the second one; the single pause comes from hiding.
        Assert.Equal((2, 1), (firstPlayer.Plays, firstPlayer.Pauses));
        var reports = server.Requests.Where(r => r.PathAndQuery == "/v1/cross-promotion/data").ToArray();
        Assert.Equal(2, reports.Length);
        Assert.All(reports, r => Assert.Contains("\"type\":\"impression\"", r.Body, StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_service_unreachable_only_a_requester_after_the_failure_gets_a_cached_ad()
    {
        // Replaces the address set in the constructor, so the request fails at the connection and
        // never reaches the loopback server.
        UseSettings(s => s.crossPromotionUrl = LoopbackHttpServer.UnreachableUrl());
        File.WriteAllText(CacheFile, TwoAds);
        var (early, _, _) = Controller("Early");
        Step(2);
        StepUntil(() => !Manager.IsLoading);

        var (late, _, _) = Controller("Late");
        Step(3);

        // The early request ended with the failure and is not answered from the cache afterwards,
        // although the file was there all along.
        Assert.Null(early.Ad);
        Assert.NotNull(late.Ad);
        Assert.Empty(server.Requests);
        Assert.Equal(TwoAds, File.ReadAllText(CacheFile));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_malformed_answer_keeps_the_old_cache_and_never_leaves_the_list_loading(bool cached)
    {
        // The status is a success, so only parsing the body can reveal that it is no list.
        server.Handler = _ => LoopbackReply.Ok("<html>busy</html>");
        if (cached) File.WriteAllText(CacheFile, TwoAds);
        KSGAd? got = null;

        Manager.RequestAd(_ => { });
        StepUntil(() => !Manager.IsLoading);
        // The first request has already failed by now. This one is answered from the cache if
        // there is one, leaving one request at the server; otherwise it downloads again and makes
        // it two.
        Manager.RequestAd(ad => got = ad);
        StepUntil(() => !Manager.IsLoading);

        Assert.True(Log.Contains("not a list of ads"));
        if (cached)
        {
            // A bad answer must not overwrite the last good list.
            Assert.Equal(TwoAds, File.ReadAllText(CacheFile));
            Assert.NotNull(got);
            Assert.Single(server.Requests);
        }
        else
        {
            Assert.False(File.Exists(CacheFile));
            Assert.Null(got);
            Assert.Equal(2, server.Requests.Count);
        }
    }

    [Fact]
    public void A_corrupt_cache_is_an_error_and_the_next_request_downloads_again()
    {
        // Neither source can help: the service answers 500 and the cache file breaks off in the
        // middle. An unreadable cache must not pass for a list, so the second request goes to the
        // service too and the server sees two.
        server.Handler = _ => new LoopbackReply(500, "down");
        File.WriteAllText(CacheFile, "{ truncated");

        Manager.RequestAd(_ => { });
        StepUntil(() => !Manager.IsLoading);
        Manager.RequestAd(_ => { });
        StepUntil(() => !Manager.IsLoading);

        Assert.True(Log.Contains("code 3): down"));
        Assert.True(Log.Contains("cannot be read"));
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void Without_a_service_address_a_request_ends_as_a_clear_error_and_nothing_is_sent()
    {
        UseSettings(s => s.crossPromotionUrl = "");

        Manager.RequestAd(_ => throw new InvalidOperationException("no ad may come"));
        Step(2);

        Assert.False(Manager.IsLoading);
        Assert.True(Log.Contains("(code 2): cross promotion service not configured"));
        Assert.Empty(server.Requests);
        // With no address set the result is empty, not a path without a host.
        Assert.Equal("", CrossPromotionAdManager.ADS_URL);
    }

    [Theory]
    [InlineData("", "Install")]
    [InlineData(",\"ctaTexts\":[\"Play free\"]", "Play free")]
    public void The_call_to_action_shows_the_ads_text_or_keeps_its_own_and_a_click_opens_the_tracking_link(string ctaTexts, string label)
    {
        // The ctaTexts fragment brings its own leading comma, so the row with an empty fragment is
        // still valid JSON and simply lacks the property.
        server.Handler = r => r.PathAndQuery == AdsPath
            ? LoopbackReply.Ok("[{\"id\":7,\"title\":\"Snow Fort\",\"videoUrl\":\"https://cdn.trelvane.test/7.mp4\",\"trackingUrl\":\"https://track.trelvane.test/c?app=7\"" + ctaTexts + "}]")
            : new LoopbackReply(200);
        var (controller, _, labels) = Controller("Promo");
        StepUntil(() => controller.Ad != null);

        controller.OnCtaClick();
        // Impressions are posted to the service as well, so the wait looks for the click in the
        // body instead of counting requests.
        StepUntil(() => server.Requests.Any(r => r.Body.Contains("\"click\"", StringComparison.Ordinal)));

        // "Install" is the text Controller gives the label, and it stays when the ad brings none.
        Assert.Equal(("Snow Fort", label), (labels.title.Text, labels.cta.Text));
        // The tracking address already has a query, so adgroup is joined with an ampersand. Its
        // value is "7;com.trelvane.app;default" with the semicolons escaped as %3B: the ad's id
        // comes first and the placement last.
        Assert.Equal(["https://track.trelvane.test/c?app=7&adgroup=7%3Bcom.trelvane.app%3Bdefault"], Platform.UrlOpener.Opened);
        // Comparing the whole text fixes the property names and their order, not just the values.
        Assert.Equal(
            "{\"adId\":7,\"type\":\"click\",\"advertisingId\":\"fake-advertising-id\",\"osVersion\":\"Test OS 1.0\",\"appVersion\":\"1.0.0\",\"deviceModel\":\"Test Device\",\"placement\":\"default\"}",
            server.Requests.Single(r => r.Body.Contains("\"click\"", StringComparison.Ordinal)).Body);
    }

    [Fact]
    public void A_component_destroyed_before_the_list_arrives_withdraws_its_request()
    {
        server.Handler = _ => new LoopbackReply(200, TwoAds, TimeSpan.FromMilliseconds(150));
        var (gone, _, _) = Controller("Gone");
        Step(2);
        // Proves that the list is still on its way; otherwise destroying the component would test
        // nothing.
        Assert.True(Manager.IsLoading);
        GameObject.Destroy(gone.GameObject);
        Step();

        // The download itself runs to its end after its only requester has gone.
        StepUntil(() => !Manager.IsLoading);
        Assert.Null(gone.Ad);
    }

    [Fact]
    public void The_json_helper_writes_and_reads_a_top_level_array()
    {
        var text = JsonHelper.arrayToJson(new[] { new KSGAd { id = 5, title = "A", ctaTexts = ["Go"] } });

        Assert.StartsWith("[{\"id\":5,\"title\":\"A\"", text, StringComparison.Ordinal);
        Assert.EndsWith("]", text, StringComparison.Ordinal);
        var back = Assert.Single(JsonHelper.getJsonArray<KSGAd>(text));
        Assert.Equal((5, "A", "Go"), (back.id, back.title, back.ctaTexts![0]));
        // A single object is rejected, not treated as a list of one.
        Assert.Throws<System.Text.Json.JsonException>(() => JsonHelper.getJsonArray<KSGAd>("{\"id\":5}"));
        // Only the element types with generated code are handled; another one is refused clearly, not by reflection.
        Assert.Throws<NotSupportedException>(() => JsonHelper.getJsonArray<AdActionRequestBody>("[]"));
    }

    /// <summary>
    /// Builds a component with a fake player and two labels. The object is inactive while the
    /// component is added, so that it can't start before its fields are set; SetActive(true) then
    /// starts it with everything in place.
    /// </summary>
    private (KSGVideoAdController controller, FakeVideoPlayer player, (Label title, Label cta) labels) Controller(string name)
    {
        var go = new GameObject(World, name);
        go.SetActive(false);
        var player = new FakeVideoPlayer();
        var title = Text(go, "Title", "");
        var cta = Text(go, "Cta", "Install");
        var controller = go.AddComponent<KSGVideoAdController>();
        controller._videoPlayer = player;
        controller._txtTitle = title;
        controller._txtCta = cta;
        go.SetActive(true);
        return (controller, player, (title, cta));
    }

    private static Label Text(GameObject parent, string name, string text)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 80f);
        var label = go.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Steps one frame per check, so main-thread work can finish, and sleeps briefly to give the
    /// network threads time. The condition is tested first, so one that already holds costs no
    /// frame. After twenty seconds the test fails instead of hanging.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException("the condition never came true");
            Step();
            Thread.Sleep(2);
        }
    }
}
