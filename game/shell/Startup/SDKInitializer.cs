using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Firebase;
using RezeviduruVezoravadi.MMP;
using Trelvane.Engine.Core;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Startup;

/// <summary>
/// Starts the foundation's services when the loading scene starts: analytics (with messaging), then the game's
/// remote defaults, then attribution. Without an installed foundation it does nothing. The messaging handlers
/// only log; nothing registers them, and the two consent-prompt hooks are empty.
/// </summary>
public sealed class SDKInitializer : Component
{
    protected override void Start() => StartServices();

    /// <summary>The three starts, in order (also used by runs that skip the loading screen).</summary>
    public static void StartServices()
    {
        if (!FoundationContext.IsInstalled) return;
        FirebaseManager.Instance.Initialize(true);
        RemoteConfigManager.Init();
        MMPManager.Instance.Initialize();
    }

    public void OnTokenReceived(string token) => KSDebug.Log("Received Registration Token: " + token);

    public void OnMessageReceived(string from) => KSDebug.Log("Received a new message from: " + from);

    public void OnConsentPromptShown()
    {
    }

    public void OnConsentPromptClosed()
    {
    }
}
