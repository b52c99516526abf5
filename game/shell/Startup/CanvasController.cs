using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Consent;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Screens;

namespace Trelvane.Game.Shell.Startup;

/// <summary>
/// The game scene's screen switchboard. At the start of the game scene it starts the consent step for ads (when
/// the foundation is installed); the very first launch goes straight into play of the stored level (level 1);
/// every later launch shows the home screen, which loads the level behind it.
/// </summary>
public sealed class CanvasController : Component
{
    private static readonly WorldLocal<CanvasController?> s_instance = new();

    public static CanvasController? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>What the game scene does when it starts.</summary>
    public void Begin()
    {
        if (FoundationContext.IsInstalled) KSGConsentManager.Instance.StartConsentProgress(ConsentComplete);
        if (GameData.CountOpenApp == 1)
        {
            var controller = GameController.Instance;
            controller?.LoadLevel(GameData.Level, PlayMode.Normal);
            controller?.PlayGame();
            return;
        }
        OpenHome();
        this.PostEvent(EventID.OpenGameScene);
    }

    private void ConsentComplete()
    {
    }

    public void OpenHome() => HomeCanvas.GetInstance()?.Show();

    public void OpenSetting() => SettingCanvas.GetInstance()?.Show();
}
