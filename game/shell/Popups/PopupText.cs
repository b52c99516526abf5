using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// A short message toast (asset "Popup/PopupText"): <see cref="Setup"/> sets its text, the caller shows it, and
/// it closes itself 2 s (scaled) after it appears.
/// </summary>
public sealed class PopupText : BaseBox
{
    public const string AssetPath = "Popup/PopupText";
    public const float ShowSeconds = 2f;

    private static readonly WorldLocal<PopupText?> s_instance = new();

    public static PopupText? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public Label? text;

    /// <summary>The toast with <paramref name="message"/>, made on first use; null when its asset is missing.</summary>
    public static PopupText? Setup(string message)
    {
        if (instance == null || instance.IsDestroyed) instance = BoxCache<PopupText>.Get(AssetPath);
        if (instance?.text != null) instance.text.Text = message;
        return instance;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (text != null) text.Color = Color.White;
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        Close();
    }
}
