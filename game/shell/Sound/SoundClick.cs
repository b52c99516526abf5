using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Shell.Sound;

/// <summary>
/// Makes a button click: when it starts it adds <see cref="PlaySound"/> to <see cref="btn"/>'s click
/// listeners (the button on its own object when none is set). A click vibrates (medium impact, when
/// vibration is on) and then plays the click sound when sound is on and a sound controller exists.
/// </summary>
public sealed class SoundClick : Component
{
    public Button? btn;

    private Action? listener;

    protected override void Start()
    {
        btn ??= GetComponent<Button>();
        if (btn == null) return;
        listener = PlaySound;
        btn.OnClick.AddListener(listener);
    }

    protected override void OnDestroy()
    {
        if (btn != null && listener != null) btn.OnClick.RemoveListener(listener);
    }

    public void PlaySound()
    {
        VibrateUtil.VibrateMediumImpact();
        if (GameData.SoundOn && SoundController.Instance.IsAlive()) SoundController.Instance!.PlaySoundClick();
    }
}
