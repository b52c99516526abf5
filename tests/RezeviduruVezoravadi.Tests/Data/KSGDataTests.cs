/*
 * Checks the values KSGData keeps in the preference store and the forms they are stored in. Dates
 * are written as Unix seconds in text and read back as local time, booleans as integers. StartSdk
 * records the first open date when no readable one is stored, and Relaunch keeps the preferences
 * and the clock, so one test can play two launches of an install.
 */
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Data;
using Trelvane.Engine.Logging;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Data;

public sealed class KSGDataTests : FoundationTestBase
{
    [Fact]
    public void The_first_launch_stores_the_first_open_date_and_a_later_launch_reads_it_back_in_local_time()
    {
        Platform.Clock.LocalZone = FakeClock.Zone(7);
        Platform.Clock.UtcNow = new DateTimeOffset(2026, 3, 1, 20, 30, 15, TimeSpan.Zero);
        StartSdk();

        Assert.True(KSGData.IsFirstOpen);
        Assert.Equal("1772397015", Preferences.GetString(ZovozirariConstants.PREF_KSG_FIRST_OPEN_DATE));
        // The stored instant is 20:30:15 UTC on 1 March; the seven-hour zone moves it to 03:30:15
        // on 2 March.
        Assert.Equal(new DateTime(2026, 3, 2, 3, 30, 15), KSGData.FirstOpenDate);

        Platform.Clock.AdvanceSeconds(86_400);
        Relaunch();
        StartSdk();
        Assert.False(KSGData.IsFirstOpen);
        Assert.Equal(new DateTime(2026, 3, 2, 3, 30, 15), KSGData.FirstOpenDate);
        // The second launch, a day later, must not overwrite the stored value.
        Assert.Equal("1772397015", Preferences.GetString(ZovozirariConstants.PREF_KSG_FIRST_OPEN_DATE));
    }

    [Fact]
    public void A_fresh_install_reads_its_defaults()
    {
        Assert.True(KSGData.EligibleToShowAds);
        Assert.Equal(UserType.Organic, KSGData.UserType);
        Assert.False(KSGData.PopupConsentShowed);
        Assert.False(KSGData.IsVPNFlagged);
        Assert.False(KSGData.IsAttributionDetermined);
        // StartSdk has not run here, so no date is stored and MinValue stands for absent.
        Assert.Equal(DateTime.MinValue, KSGData.FirstOpenDate);
        Assert.Equal(DateTime.MinValue, KSGData.LastSuccessLoadDynamicID);
    }

    [Fact]
    public void Booleans_are_true_only_for_a_stored_one_and_dates_survive_a_round_trip()
    {
        // Only exactly 1 reads as true; other non-zero numbers count as false.
        Preferences.SetInt(ZovozirariConstants.PREF_KSG_IS_VPN_FLAGGED, 2);
        Assert.False(KSGData.IsVPNFlagged);
        KSGData.PopupConsentShowed = true;
        Assert.Equal(1, Preferences.GetInt(ZovozirariConstants.PREF_KSG_CONSENT_POPUP_SHOWED));
        KSGData.EligibleToShowAds = false;
        Assert.False(KSGData.EligibleToShowAds);

        var date = new DateTime(2025, 12, 24, 18, 5, 0);
        KSGData.LastSuccessLoadDynamicID = date;
        Assert.Equal(date, KSGData.LastSuccessLoadDynamicID);
        // A date of UTC kind is stored as the instant it names, with no shift by the local zone.
        KSGData.SetDateTime("utc", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal("1767225600", Preferences.GetString("utc"));
    }

    [Fact]
    public void A_damaged_stored_date_reads_as_absent_so_the_start_up_goes_on()
    {
        Preferences.SetString(ZovozirariConstants.PREF_KSG_FIRST_OPEN_DATE, "yesterday");
        StartSdk();

        // The unreadable text counts as no date, so this launch is treated as a first open and a
        // new date is stored.
        Assert.True(KSGData.IsFirstOpen);
        Assert.True(Log.Contains("is not a Unix time", LogLevel.Warning));
        Assert.NotEqual(DateTime.MinValue, KSGData.FirstOpenDate);
    }
}
