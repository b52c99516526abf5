using System.Collections;
using System.Numerics;
using RezeviduruVezoravadi.Ads.Mrec;
using RezeviduruVezoravadi.Common;
using RezeviduruVezoravadi.Config;
using RezeviduruVezoravadi.Guardian;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// An MREC placement: while enabled it holds one appearance on the MREC stacks, shown when
/// <see cref="_showOnEnabled"/> is set and the user is eligible for ads (and <see cref="ShouldShowMrec"/> held when
/// pushed). Rules:
/// <list type="bullet">
/// <item>At an anchor position the appearance is pushed at once on enable.</item>
/// <item>At <see cref="AdPosition.Custom"/> with a rectangle, the push waits for the end of the frame and then for
/// the rectangle's top-left corner to stay on screen and within 1 pixel for three frames in a row (a moving layout
/// never pushes); the ad goes at that corner, centred on it across, in density-independent pixels of
/// <see cref="_scaleRatio"/> (the device scale read when the component is created).</item>
/// <item>A change of the MREC's height pops this appearance silently and pushes it again. Before the first push
/// (while the layout settles) there is nothing to re-push: the one push comes from the stability wait, so a stable
/// MREC is pushed exactly once and a pop always removes it.</item>
/// <item>With a device scale of 0 (density unknown) a custom position cannot be converted: nothing is pushed and
/// this is logged once.</item>
/// <item>Disabling pops the appearance and stops listening to the height. Without the foundation it does nothing.</item>
/// </list>
/// <see cref="_customPosition"/> is kept in screen pixels from the bottom-left corner.
/// </summary>
public abstract class BaseShowHideMrecController : Component
{
    public bool _showOnEnabled;
    public AdPosition _position;
    public string _placement = "";
    public string _androidAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public string _iosAdUnitId = AdConstants.DEFAULT_AD_UNIT_ID;
    public RectTransform? _customPositionTransform;

    protected float _scaleRatio;
    protected Vector2 _customPosition;

    private KSGMrecAd? _subscribed;
    private Routine? _layoutRoutine;
    private bool _pushed;
    private bool _loggedNoScale;

    public bool ShowOnEnabled => _showOnEnabled;

    public string CurrentAdUnitId => _androidAdUnitId;

    protected abstract bool ShouldShowMrec { get; }

    private bool ShowFlag => _showOnEnabled && GuardManager.Instance.IsEligibleForAds;

    private bool UsesCustomRect => _position == AdPosition.Custom && _customPositionTransform != null;

    protected override void Awake() => _scaleRatio = AdPlacementSupport.IsFoundationInstalled ? PlatformUtil.GetDeviceScale() : 0f;

    protected override void OnEnable()
    {
        _pushed = false;
        if (!AdPlacementSupport.IsFoundationInstalled) return;
        if (UsesCustomRect) _layoutRoutine = StartCoroutine(LayoutRoutine());
        else SetupMrecAppearance();
        _subscribed = KSGMrecAd.GetInstance(CurrentAdUnitId);
        _subscribed.OnHeightInPixelsChanged += UpdateMrecAppearance;
    }

    protected override void OnDisable()
    {
        StopCoroutine(_layoutRoutine);
        _layoutRoutine = null;
        if (!AdPlacementSupport.IsFoundationInstalled) return;
        MrecAdManager.Instance.PopMrecAppearance(GameObject, CurrentAdUnitId, ShouldShowMrec);
        _pushed = false;
        if (_subscribed != null) _subscribed.OnHeightInPixelsChanged -= UpdateMrecAppearance;
        _subscribed = null;
    }

    /// <summary>Drops every MREC appearance of every placement.</summary>
    public void ForceHideMrec() => MrecAdManager.Instance.ClearAllAppearances();

    private void UpdateMrecAppearance()
    {
        if (!_pushed) return;
        MrecAdManager.Instance.PopMrecAppearanceSilently(GameObject, CurrentAdUnitId, ShouldShowMrec);
        _pushed = false;
        if (UsesCustomRect) _customPosition = TopLeftScreenPoint();
        SetupMrecAppearance();
    }

    private void SetupMrecAppearance()
    {
        if (!UsesCustomRect)
        {
            MrecAdManager.Instance.PushMrecAppearance(GameObject, CurrentAdUnitId, _position, ShowFlag, ShouldShowMrec, _placement);
            _pushed = true;
            return;
        }
        if (!(_scaleRatio > 0f))
        {
            if (!_loggedNoScale) KDebug.LogWarning("The screen density is unknown, so the MREC of " + GameObject.Name + " cannot be placed at its rectangle; it is not shown");
            _loggedNoScale = true;
            return;
        }
        var width = KSGMrecAd.GetInstance(CurrentAdUnitId).WidthInPixels;
        var screenHeight = UiSystem.Get(World).ScreenSize.Y;
        var x = (int)((_customPosition.X - 0.5f * width) / _scaleRatio);
        var y = (int)((screenHeight - _customPosition.Y) / _scaleRatio);
        MrecAdManager.Instance.PushMrecAppearance(GameObject, CurrentAdUnitId, new AdPixelPosition(x, y), ShowFlag, ShouldShowMrec, _placement);
        _pushed = true;
    }

    private IEnumerator LayoutRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        if (_customPositionTransform == null) yield break;
        _customPosition = TopLeftScreenPoint();
        var previous = _customPosition;
        var stableFrames = 0;
        while (true)
        {
            yield return null;
            var point = TopLeftScreenPoint();
            var size = UiSystem.Get(World).ScreenSize;
            var onScreen = point.X >= 0f && point.X <= size.X && point.Y >= 0f && point.Y <= size.Y;
            stableFrames = onScreen && Vector2.Distance(point, previous) <= 1f ? stableFrames + 1 : 0;
            previous = point;
            if (stableFrames > 2) break;
        }
        _customPosition = previous;
        _layoutRoutine = null;
        SetupMrecAppearance();
    }

    /// <summary>
    /// The rectangle's top-left corner in screen pixels from the bottom-left; (0, 0) without a rectangle or without
    /// an enclosing canvas. Screen-space canvases lay their world x/y out in those pixels already; a world-space one
    /// goes through its camera.
    /// </summary>
    private Vector2 TopLeftScreenPoint()
    {
        var rect = _customPositionTransform;
        if (rect == null || rect.IsDestroyed) return Vector2.Zero;
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas == null) return Vector2.Zero;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var corner = corners[1];
        if (canvas.EffectiveRenderMode != CanvasRenderMode.WorldSpace) return new Vector2(corner.X, corner.Y);
        var camera = canvas.RootCanvas.WorldCamera ?? Camera.Main(World);
        if (camera == null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(corner);
        return new Vector2(screen.X, UiSystem.Get(World).ScreenSize.Y - screen.Y);
    }
}
