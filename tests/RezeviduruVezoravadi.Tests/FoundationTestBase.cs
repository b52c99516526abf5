using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests;

/// <summary>A world with the foundation installed over fakes; <see cref="Relaunch"/> starts a new run on the same stored preferences.</summary>
public abstract class FoundationTestBase : IDisposable
{
    /// <param name="http">A real transport for tests against a loopback server; null keeps the recording fake.</param>
    protected FoundationTestBase(Trelvane.Platform.Network.IHttpTransport? http = null)
    {
        Preferences = new MemoryPreferenceStore();
        Platform = new FakePlatform(http);
        World = NewWorld();
        FoundationContext.Install(World, Platform.Services);
    }

    protected MemoryPreferenceStore Preferences { get; }

    protected FakePlatform Platform { get; private set; }

    protected World World { get; private set; }

    protected CaptureLogSink Log { get; private set; } = new();

    /// <summary>
    /// Read while the test object is built, so it names the thread that later calls Step.
    /// </summary>
    protected int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public void Dispose()
    {
        Platform.WaitForWorkers();
        GC.SuppressFinalize(this);
    }

    /// <summary>Ends this run and starts the next launch of the same install: new world, new services, same preferences.</summary>
    protected void Relaunch(Action<FakePlatform>? script = null)
    {
        Platform.WaitForWorkers();
        var clock = Platform.Clock;
        Platform = new FakePlatform();
        Platform.Clock.UtcNow = clock.UtcNow;
        Platform.Clock.LocalZone = clock.LocalZone;
        script?.Invoke(Platform);
        Log = new CaptureLogSink();
        World = NewWorld();
        FoundationContext.Install(World, Platform.Services);
    }

    /// <summary>
    /// Registers the settings on the current world only, so a test has to call it again after
    /// Relaunch.
    /// </summary>
    protected ZovozirariAppSettings UseSettings(Action<ZovozirariAppSettings>? edit = null)
    {
        var settings = new ZovozirariAppSettings { androidSettings = new AndroidSettings() };
        edit?.Invoke(settings);
        World.Assets.Register(ZovozirariConstants.SETTINGS_RESOURCE_NAME, settings);
        return settings;
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(1f / 60f);
    }

    protected GameObject StartSdk()
    {
        var go = new GameObject(World, "SDK");
        go.AddComponent<ZovozirariSDK>();
        return go;
    }

    private World NewWorld() => new(Preferences, new Logger(Log)) { RethrowHookExceptions = true };
}
