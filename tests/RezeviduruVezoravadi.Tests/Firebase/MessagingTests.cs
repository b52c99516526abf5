/*
 * Checks how FirebaseManager starts messaging: topic subscriptions, token logging and the
 * notification permission. Initialize(true) brings messaging up once the dependency check has
 * succeeded. The permission request depends on the platform level and on a denial stored in
 * KSGData, while the topics do not depend on it.
 */
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.Firebase;
using Trelvane.Platform.Device;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Firebase;

public sealed class MessagingTests : FoundationTestBase
{
    /// <summary>
    /// Minutes are dropped, so 5 h 30 min gives 5; a negative offset keeps its minus sign and a
    /// positive one gets no plus.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "timezone_offset7")]
    [InlineData(-5, 0, "timezone_offset-5")]
    [InlineData(5, 30, "timezone_offset5")]
    [InlineData(-3, 30, "timezone_offset-3")]
    [InlineData(0, 0, "timezone_offset0")]
    public void The_time_zone_topic_carries_the_whole_hours_of_the_standard_offset(int hours, int minutes, string topic) =>
        Assert.Equal(topic, FirebaseManager.TimezoneTopic(FakeClock.Zone(hours, minutes)));

    [Fact]
    public void Starting_messaging_subscribes_to_all_then_the_time_zone_and_logs_only_part_of_the_token()
    {
        Platform.Clock.LocalZone = FakeClock.Zone(5, 30);
        FirebaseManager.Instance.Initialize(true);
        Step();
        FirebaseManager.Instance.InitializeFirebaseMessaging();

        // The explicit call after Initialize(true) leaves each topic listed once.
        Assert.Equal(["all", "timezone_offset5"], Platform.Messaging.Topics);
        Platform.Messaging.RaiseToken("abcdef123456789");
        Platform.Messaging.RaiseMessage("sender-1");
        Assert.True(Log.Contains("Received Registration Token: abcdef…"));
        // Six characters of the token are logged; a seventh would already be too many.
        Assert.False(Log.Contains("abcdef123"));
        Assert.True(Log.Contains("Received a new message from: sender-1"));
    }

    /// <summary>
    /// Android has a runtime notification permission from level 33 on, so level 32 has nothing to
    /// ask for.
    /// </summary>
    [Theory]
    [InlineData(32, false, false)]
    [InlineData(33, false, true)]
    [InlineData(33, true, false)]
    public void The_notification_permission_is_asked_only_from_level_33_and_never_after_a_denial(int level, bool deniedBefore, bool asked)
    {
        Platform.Device.PlatformApiLevel = level;
        KSGData.IsUserDeniedNotificationPermission = deniedBefore;
        Platform.Device.PermissionAnswer.Value = PermissionResult.DeniedAndDontAskAgain;
        FirebaseManager.Instance.Initialize(true);
        Step(2);

        Assert.Equal(asked ? 1 : 0, Platform.Recorder.Of(FakeDevice.Service, "RequestPermission").Count);
        // A denial given now is stored, which is what blocks the request on later launches.
        Assert.Equal(asked || deniedBefore, KSGData.IsUserDeniedNotificationPermission);
        Assert.Equal(2, Platform.Messaging.Topics.Count);
    }
}
