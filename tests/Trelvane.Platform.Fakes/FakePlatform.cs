namespace Trelvane.Platform.Fakes;

/// <summary>Every service as a scriptable fake over one shared <see cref="CallRecorder"/>, bundled as <see cref="Services"/>.</summary>
public sealed class FakePlatform
{
    /// <param name="http">The transport the services use instead of the recording <see cref="Http"/> (a real one for loopback tests).</param>
    /// <param name="urlOpener">The opener the services use instead of the recording <see cref="UrlOpener"/> (the desktop's, to see what reaches the system).</param>
    /// <param name="review">The in-app review the services use instead of the scripted <see cref="Review"/> (the desktop's).</param>
    public FakePlatform(Trelvane.Platform.Network.IHttpTransport? http = null, Trelvane.Platform.Network.IUrlOpener? urlOpener = null,
        Trelvane.Platform.Review.IReviewClient? review = null)
    {
        Recorder = new CallRecorder();
        Dependencies = new FakeDependencyCheck(Recorder);
        Analytics = new FakeAnalytics(Recorder);
        CrashReports = new FakeCrashReporter(Recorder);
        Messaging = new FakeMessaging(Recorder);
        RemoteConfig = new FakeRemoteConfig(Recorder);
        Attribution = new FakeAttribution(Recorder);
        SecondAnalytics = new FakeSecondAnalytics(Recorder);
        Device = new FakeDevice(Recorder);
        Clock = new FakeClock();
        Http = new FakeHttpTransport(Recorder);
        UrlOpener = new FakeUrlOpener(Recorder);
        Consent = new FakeConsent(Recorder);
        AppUpdates = new FakeAppUpdates(Recorder);
        Review = new FakeReview(Recorder);
        Max = new FakeMaxSdk(Recorder);
        Admob = new FakeAdmobSdk(Recorder);
        Yandex = new FakeYandexSdk(Recorder);
        Services = new PlatformServices
        {
            Dependencies = Dependencies,
            Analytics = Analytics,
            CrashReports = CrashReports,
            Messaging = Messaging,
            RemoteConfig = RemoteConfig,
            Attribution = Attribution,
            SecondAnalytics = SecondAnalytics,
            Device = Device,
            Clock = Clock,
            Http = http ?? Http,
            UrlOpener = urlOpener ?? UrlOpener,
            Consent = Consent,
            AppUpdates = AppUpdates,
            Review = review ?? Review,
            MaxSdk = Max,
            AdmobSdk = Admob,
            YandexSdk = Yandex,
        };
    }

    public CallRecorder Recorder { get; }
    public FakeDependencyCheck Dependencies { get; }
    public FakeAnalytics Analytics { get; }
    public FakeCrashReporter CrashReports { get; }
    public FakeMessaging Messaging { get; }
    public FakeRemoteConfig RemoteConfig { get; }
    public FakeAttribution Attribution { get; }
    public FakeSecondAnalytics SecondAnalytics { get; }
    public FakeDevice Device { get; }
    public FakeClock Clock { get; }
    public FakeHttpTransport Http { get; }
    public FakeUrlOpener UrlOpener { get; }
    public FakeConsent Consent { get; }
    public FakeAppUpdates AppUpdates { get; }
    public FakeReview Review { get; }
    public FakeMaxSdk Max { get; }
    public FakeAdmobSdk Admob { get; }
    public FakeYandexSdk Yandex { get; }
    public PlatformServices Services { get; }

    /// <summary>Waits for every reply delivered on a worker thread so far.</summary>
    public void WaitForWorkers()
    {
        Dependencies.Answer.WaitForWorkers();
        Analytics.InstanceId.WaitForWorkers();
        RemoteConfig.SetDefaultsReply.WaitForWorkers();
        RemoteConfig.FetchReply.WaitForWorkers();
        RemoteConfig.ActivateReply.WaitForWorkers();
        Attribution.DeviceId.WaitForWorkers();
        Attribution.Attribution.WaitForWorkers();
        Attribution.AdvertisingId.WaitForWorkers();
        Device.PermissionAnswer.WaitForWorkers();
        Consent.InfoReply.WaitForWorkers();
        Consent.FormReply.WaitForWorkers();
        AppUpdates.InfoReply.WaitForWorkers();
        AppUpdates.UpdateReply.WaitForWorkers();
        Review.FlowReply.WaitForWorkers();
        Review.LaunchReply.WaitForWorkers();
    }
}
