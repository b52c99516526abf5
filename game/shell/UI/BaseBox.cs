using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Analytics;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// A screen or popup: a canvas object shown by activating it and closed by deactivating it. Each enable takes a
/// new sorting order above every box enabled before (<see cref="BoxController"/>). Showing reports the box to
/// analytics ("ui_appear" with <see cref="popupName"/> and the current <see cref="GameScene"/>). When the box is
/// deactivated for any reason (its own close, a parent switched off, destruction) its one-shot close action
/// <see cref="OnCloseBox"/> runs once, callbacks in the order they were added, and is then cleared: a callback
/// added while they run is cleared with them and never runs.
/// </summary>
public abstract class BaseBox : Component
{
    /// <summary>Render the canvas in screen space through the main camera.</summary>
    public bool isSpaceCamera = true;

    /// <summary>The name the box is reported under.</summary>
    public string popupName = "";

    protected Canvas? _canvas;

    public Action? OnCloseBox;

    /// <summary>The box's canvas (null before the box was first shown when it has none).</summary>
    public Canvas? BoxCanvas => _canvas ?? GetComponent<Canvas>();

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    protected override void OnEnable()
    {
        if (isSpaceCamera && _canvas != null)
        {
            _canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            _canvas.WorldCamera = Camera.Main(World);
        }
        SetLayer();
    }

    /// <summary>Puts the canvas above every box enabled before.</summary>
    public void SetLayer()
    {
        var index = BoxController.Instance.GetIndex();
        if (_canvas != null) _canvas.SortingOrder = index;
    }

    public virtual void Show()
    {
        GameAnalytics.LogUIAppear(popupName, GameScene.scene.ToString());
        GameObject.SetActive(true);
    }

    public virtual void Close() => GameObject.SetActive(false);

    protected override void OnDisable()
    {
        var callbacks = OnCloseBox;
        if (callbacks == null) return;
        callbacks();
        OnCloseBox = null;
    }
}
