/*
 * Drives the rating popup and the in-app review behind it with scripted platform services. Opening
 * the popup sends the review request, and submitting stores the rating; five stars then launch the
 * review, or open the store page when no review can be had. Install puts the platform into the
 * shell's world and must run before Open, which shows the popup and waits for it. SubmitFiveStars
 * does the clicks, after which the tests read what the fake review and URL opener recorded.
 */
using RezeviduruVezoravadi;
using Trelvane.Engine.Logging;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Rating;
using Trelvane.Platform.Desktop;
using Trelvane.Platform.Fakes;
using Trelvane.Platform.Review;

namespace Trelvane.Game.Tests.Shell;

/// <summary>The rating popup and the review behind it, over the scripted store review and URL opener.</summary>
public sealed class RatingTests
{
    [Fact]
    public void Four_stars_store_the_rating_and_open_nothing_and_each_star_runs_once_however_often_the_popup_opens()
    {
        // The popup is opened, closed and opened again before a star is touched: star handlers
        // added on each opening would then log the click twice and fail the Single check below.
        var (shell, platform) = Install();
        var popup = Open(shell);
        Assert.False(popup.btnSubmit!.IsInteractable());
        popup.Close();
        popup = Open(shell);
        Assert.All(popup.imagesStar, i => Assert.Same(popup.starDark, i!.Sprite));

        shell.Click("Star4");
        // The log counts stars from zero and the rating from one, so Star4 logs 3 and stores 4.
        Assert.Single(shell.Game.Log.Entries, e => e.Message == "Click 3");
        Assert.Equal(4, popup.rate);
        Assert.Equal([true, true, true, true, false], popup.imagesStar.Select(i => ReferenceEquals(i!.Sprite, popup.starLight)));
        shell.Click("btn_submit");
        // Half a second of frames, so a review or store page opened with a delay would still be
        // caught.
        shell.Step(30);

        Assert.True(GameData.Rate);
        Assert.False(shell.IsShown("PopupRate"));
        Assert.Empty(platform.Review.Launched);
        Assert.Empty(platform.UrlOpener.Opened);
    }

    [Fact]
    public void Five_stars_wait_for_the_request_then_launch_and_the_next_five_stars_open_the_store_page()
    {
        var (shell, platform) = Install();
        // Held back before the popup opens, because opening is what sends the request. The answer
        // then arrives only at Release, after the stars have been submitted.
        platform.Review.FlowReply.Mode = ReplyMode.WhenReleased;
        Open(shell);
        Assert.Equal(1, platform.Review.RequestCount);
        Assert.True(InAppReviewService.Instance.IsRequesting);

        SubmitFiveStars(shell);
        shell.Step(10);
        // While the request is pending, neither path may run: falling back to the store page too
        // early would leave the player with both.
        Assert.Empty(platform.Review.Launched);
        Assert.Empty(platform.UrlOpener.Opened);

        platform.Review.FlowReply.Release();
        shell.Step(5);
        Assert.Single(platform.Review.Launched);
        Assert.Empty(platform.UrlOpener.Opened);
        Assert.False(InAppReviewService.Instance.HasReviewInfo);

        // The token was used: the same run's next five stars go to the store page.
        Open(shell);
        SubmitFiveStars(shell);
        shell.Step(5);
        Assert.Single(platform.Review.Launched);
        Assert.Equal([InAppReviewService.StorePageUrl], platform.UrlOpener.Opened);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_failed_request_or_launch_opens_the_store_page(bool requestFails, bool launchFails)
    {
        var (shell, platform) = Install();
        if (requestFails) platform.Review.FlowReply.Value = ReviewFlowAnswer.Failed(ReviewErrorCode.NetworkError, "offline");
        if (launchFails) platform.Review.LaunchReply.Value = ReviewErrorCode.InternalError;
        Open(shell);
        SubmitFiveStars(shell);
        shell.Step(5);
        // A failed request never reaches the launch, so nothing is recorded there; a failed launch
        // is recorded once. Both end in a single visit to the store page.
        Assert.Equal(launchFails ? 1 : 0, platform.Review.Launched.Count);
        Assert.Equal([InAppReviewService.StorePageUrl], platform.UrlOpener.Opened);
    }

    [Fact]
    public void On_the_desktop_five_stars_open_the_stores_web_page_and_never_a_store_app_link()
    {
        var launched = new List<string>();
        // The callback stands where a process would be started: it records the arguments and
        // reports success, so no browser opens during the test.
        var opener = new DesktopUrlOpener(new Logger(new CaptureLogSink()), "https://trelvane.app/", start =>
        {
            launched.AddRange(start.ArgumentList);
            return true;
        });
        var (shell, _) = Install(new FakePlatform(urlOpener: opener, review: new DesktopReview()));
        Open(shell);
        SubmitFiveStars(shell);
        shell.Step(5);

        Assert.Equal(["https://trelvane.app/?id=com.trelvane.app"], launched);
        Assert.DoesNotContain(launched, a => a.StartsWith("market:", StringComparison.OrdinalIgnoreCase));
        // The log entry shows that the desktop review was really asked and declined, so the web
        // page was reached as its fallback.
        Assert.Contains(shell.Game.Log.Entries, e => e.Message.Contains(DesktopReview.NotAvailableMessage, StringComparison.Ordinal));
    }

    /// <summary>
    /// Without an argument a new FakePlatform is made, so scripted replies and recorded calls do
    /// not carry over between tests.
    /// </summary>
    private static (ShellWorld shell, FakePlatform platform) Install(FakePlatform? platform = null)
    {
        var shell = new ShellWorld();
        platform ??= new FakePlatform();
        FoundationContext.Install(shell.World, platform.Services);
        return (shell, platform);
    }

    private static PopupRate Open(ShellWorld shell)
    {
        var popup = PopupRate.Setup()!;
        popup.Show();
        // Waits 36 frames for the popup to open before a caller clicks in it.
        shell.StepSeconds(0.6f);
        Assert.True(shell.IsShown("PopupRate"));
        return popup;
    }

    /// <summary>
    /// Expects an open popup. The stored flag is checked at once, since the rating is saved on
    /// submit whatever the review does later.
    /// </summary>
    private static void SubmitFiveStars(ShellWorld shell)
    {
        shell.Click("Star5");
        shell.Click("btn_submit");
        Assert.True(GameData.Rate);
    }
}
