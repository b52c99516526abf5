/*
 * Checks the desktop versions of the consent form and of store updates, which both work with JSON
 * files in a folder. The usual consent order is to request the info update, load the form and
 * answer it through PendingForm; a second instance over the same folder plays a later start of the
 * program. Update cases write their file before asking, and its version is compared with the
 * installed 1.2.0. xUnit makes a new test object per case, so no case sees another's folder.
 */
using Trelvane.Engine.Logging;
using Trelvane.Platform.AppUpdates;
using Trelvane.Platform.Consent;
using Trelvane.Platform.Desktop;
using Trelvane.Platform.Fakes;

namespace Trelvane.Platform.Tests.Desktop;

public sealed class DesktopConsentAndUpdatesTests : IDisposable
{
    private static readonly ConsentRequestParameters Adult = new() { TagForUnderAgeOfConsent = false };
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call makes a new object over the same folder, so a stored answer can pass from one to
    /// the next.
    /// </summary>
    private DesktopConsent Consent(DesktopConsentRegion region, bool window = true) =>
        new(folder.Path, region, new Logger(log), new FakeClock()) { WindowAttached = window };

    [Fact]
    public async Task Outside_the_eea_no_form_is_required()
    {
        var consent = Consent(DesktopConsentRegion.None, window: false);
        Assert.Null(await consent.RequestConsentInfoUpdateAsync(Adult));
        Assert.Null(await consent.LoadAndShowConsentFormIfRequiredAsync());
        Assert.Null(consent.PendingForm);
        // No answer file is written when no question was asked.
        Assert.False(File.Exists(consent.FilePath));
    }

    [Fact]
    public async Task In_the_eea_the_form_waits_for_the_answer_which_is_stored_and_not_asked_again()
    {
        var consent = Consent(DesktopConsentRegion.Eea);
        Assert.Null(await consent.RequestConsentInfoUpdateAsync(Adult));
        var shown = consent.LoadAndShowConsentFormIfRequiredAsync();
        // The returned task stays open while the form is pending; Choose completes it.
        var form = Assert.IsType<DesktopConsentForm>(consent.PendingForm);
        Assert.False(shown.IsCompleted);

        form.Choose(false);
        // Only the first choice counts: this one is ignored, and false stays stored.
        form.Choose(true);
        Assert.Null(await shown);
        Assert.Null(consent.PendingForm);
        Assert.False(consent.StoredChoice);

        var next = Consent(DesktopConsentRegion.Eea);
        await next.RequestConsentInfoUpdateAsync(Adult);
        Assert.Null(await next.LoadAndShowConsentFormIfRequiredAsync());
        Assert.Null(next.PendingForm);
    }

    [Fact]
    public async Task A_required_form_without_a_window_or_an_unreadable_answer_file_are_errors_or_asked_again()
    {
        File.WriteAllText(folder.File(DesktopConsent.FileName), "{not json");
        var consent = Consent(DesktopConsentRegion.Eea, window: false);
        // Asked before any info update, the form fails with its own code. After the update the
        // missing window is the error, because the unreadable file counts as no stored answer and
        // the form is still required.
        Assert.Equal(DesktopConsent.InfoNotUpdatedCode, (await consent.LoadAndShowConsentFormIfRequiredAsync())?.ErrorCode);
        await consent.RequestConsentInfoUpdateAsync(Adult);
        Assert.Equal(DesktopConsent.NoWindowCode, (await consent.LoadAndShowConsentFormIfRequiredAsync())?.ErrorCode);
        Assert.True(log.Contains("consent.json", LogLevel.Warning));
    }

    /// <summary>
    /// A null file means none is written, and a null expectation means the request faults. Parts
    /// compare as numbers, so 1.10.0 is newer than 1.2.0 although it sorts lower as text; 1.2 is
    /// not newer.
    /// </summary>
    [Theory]
    [InlineData(null, UpdateAvailability.UpdateNotAvailable)]
    [InlineData("{\"availableVersion\":\"1.10.0\"}", UpdateAvailability.UpdateAvailable)]
    [InlineData("{\"availableVersion\":\"1.2\"}", UpdateAvailability.UpdateNotAvailable)]
    [InlineData("{\"availableVersion\":\"soon\"}", null)]
    [InlineData("[1]", null)]
    public async Task The_updates_file_decides_availability_and_an_immediate_update_always_fails(string? file, UpdateAvailability? expected)
    {
        if (file != null) File.WriteAllText(folder.File(DesktopAppUpdates.FileName), file);
        var updates = new DesktopAppUpdates(folder.Path, "1.2.0", new Logger(log));
        var request = updates.RequestAppUpdateInfoAsync();
        if (expected == null)
        {
            await Assert.ThrowsAsync<InvalidDataException>(() => request);
            return;
        }
        var info = await request;
        Assert.Equal(expected, info.Availability);
        Assert.Equal(AppUpdateResult.Failed, await updates.StartImmediateUpdateAsync(info, new AppUpdateOptions()));
    }

    /// <summary>
    /// Empty parts, signs and leading spaces are refused, so "1..2", "1.-2" and " 1.2" fail even
    /// though their number of parts fits.
    /// </summary>
    [Theory]
    [InlineData("1.2", true)]
    [InlineData("1.2.3.4", true)]
    [InlineData("1", false)]
    [InlineData("1.2.3.4.5", false)]
    [InlineData("1..2", false)]
    [InlineData("1.-2", false)]
    [InlineData(" 1.2", false)]
    [InlineData("abc", false)]
    [InlineData("", false)]
    public void Version_texts_have_two_to_four_numeric_parts(string text, bool valid) =>
        Assert.Equal(valid, AppVersionNumber.TryParse(text, out _));
}
