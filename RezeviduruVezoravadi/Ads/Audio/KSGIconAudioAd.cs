using RezeviduruVezoravadi.Ads.Base;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace RezeviduruVezoravadi.Ads.Audio;

/// <summary>
/// The icon audio ad facade, a component on the foundation's start-up object (one instance per world). No network
/// adapter exists for it: <see cref="Init"/> reads the settings and makes none, so it is never loaded and its
/// operations do nothing.
/// </summary>
public sealed class KSGIconAudioAd : Component
{
    private static readonly WorldLocal<KSGIconAudioAd?> s_instance = new();

    private bool _isInitialized;
    private List<IIconAudioAdAdapter> _adAdapters = new();
    private readonly int _currentAdapterIndex = 0;

    public static KSGIconAudioAd? Instance => s_instance.ValueOrDefault;

    public bool IsLoaded => _adAdapters.Any(a => a.IsLoaded);

    public IIconAudioAdAdapter? CurrentAdapter => _currentAdapterIndex < _adAdapters.Count ? _adAdapters[_currentAdapterIndex] : null;

    public void Init()
    {
        if (_isInitialized) return;
        _adAdapters = new List<IIconAudioAdAdapter>();
        try
        {
            _ = ZovozirariAppSettingsLoader.AppSettings?.CurrentPlatformSettings?.iconAudioUnits?.GetMediations(AdConstants.DEFAULT_AD_UNIT_ID);
        }
        catch (Exception e)
        {
            KDebug.Log("Icon audio settings not read: " + e.Message);
        }
        _isInitialized = true;
    }

    public void LinkToRectTransform(AdPosition position, RectTransform rect, Canvas canvas) => CurrentAdapter?.LinkToRectTransform(position, rect, canvas);

    public void Show() => CurrentAdapter?.Show();

    protected override void Awake() => s_instance.Set(World, this);

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this) s_instance.Set(World, null);
    }
}
