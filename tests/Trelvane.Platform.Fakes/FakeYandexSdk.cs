/*
 * Creates a new loader per request, all sharing one recorder, and keeps them in creation order so
 * a test can reach the loader its code under test received.
 */
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>The Yandex SDK as a fake: hands out recorded loaders.</summary>
public sealed class FakeYandexSdk(CallRecorder recorder) : IYandexSdk
{
    public const string Service = "Yandex";
    private readonly List<FakeYandexLoader> loaders = new();

    public IReadOnlyList<FakeYandexLoader> Loaders
    {
        // A copy, so later creations do not change it.
        get { lock (loaders) return loaders.ToArray(); }
    }

    public IYandexAppOpenAdLoader CreateAppOpenAdLoader()
    {
        recorder.Record(Service, "CreateAppOpenAdLoader");
        var loader = new FakeYandexLoader(recorder);
        lock (loaders) loaders.Add(loader);
        return loader;
    }
}
