using RezeviduruVezoravadi.Ads.Audio;
using RezeviduruVezoravadi.Ads.NativeOverlay;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Data;
using RezeviduruVezoravadi.InAppUpdate;
using RezeviduruVezoravadi.network;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi;

/// <summary>
/// The foundation's start-up component, carried by the first scene. When created it adds, in order, the
/// main-thread dispatcher, a web client (unless the object has one), the in-app update controller, the icon audio
/// ad and the native overlay ad to its own object; on the first launch of an install it stores the first-open date (local time) and marks the run as the
/// first open; it asks the VPN probe once; and it keeps its object across scene loads.
/// </summary>
public sealed class ZovozirariSDK : Component
{
    protected override void Awake()
    {
        var go = GameObject;
        go.AddComponent<KSGMainThreadDispatcher>();
        if (GetComponent<RestClient>() == null) go.AddComponent<RestClient>();
        go.AddComponent<InAppUpdateController>();
        go.AddComponent<KSGIconAudioAd>();
        go.AddComponent<KSGNativeOverlayAd>();

        if (KSGData.FirstOpenDate == DateTime.MinValue)
        {
            KSGData.FirstOpenDate = FoundationContext.Services.Clock.LocalNow;
            KSGData.IsFirstOpen = true;
        }

        PlatformUtil.IsVpnActive();
        World.Scenes.DontDestroyOnLoad(go);
    }
}
