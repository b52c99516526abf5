/*
 * Drives one MAX MREC ad unit through the SDK object that all MAX adapters share. Show creates the
 * view on demand through Load, moves it if the position changed, then makes it visible. The SDK
 * answers through events, which the handlers filter by ad-unit id and pass on to the adapter's own
 * listeners. The requested position and the learnt vertical offset link the two directions: Load
 * and Show write the position, and the loaded handler compares it with the real layout to set the
 * offset that later custom positions use.
 */
using RezeviduruVezoravadi.Ads.Base;
using Trelvane.Platform.Ads;

namespace RezeviduruVezoravadi.Ads.Max;

/// <summary>
/// A MAX MREC adapter, at an anchor (the position table; CenterRight, Custom and anything larger give centre
/// right) or at a pixel position. It never starts the SDK: another MAX adapter must have. When the SDK places a
/// custom MREC lower than asked, the difference is learnt once per load as <c>_offsetY</c> and taken off every
/// later custom position until a load failure or Destroy. Its height only grows. Revenue paid counts as the show.
/// </summary>
public sealed class MaxMrecAd : BaseMrecAdAdapter
{
    private readonly IMaxSdk _sdk = FoundationContext.Services.MaxSdk;
    private bool _isCallbacksAssigned;
    private int _offsetY;

    public MaxMrecAd(string? adId)
        : base(adId)
    {
    }

    public override AdPlatform AdPlatform => AdPlatform.Max;

    public static MaxAdViewPosition ConvertFromBannerPosition(AdPosition position) => position switch
    {
        AdPosition.Top => MaxAdViewPosition.TopCenter,
        AdPosition.Bottom => MaxAdViewPosition.BottomCenter,
        AdPosition.Center => MaxAdViewPosition.Centered,
        AdPosition.TopLeft => MaxAdViewPosition.TopLeft,
        AdPosition.TopRight => MaxAdViewPosition.TopRight,
        AdPosition.BottomLeft => MaxAdViewPosition.BottomLeft,
        AdPosition.BottomRight => MaxAdViewPosition.BottomRight,
        AdPosition.CenterLeft => MaxAdViewPosition.CenterLeft,
        _ => MaxAdViewPosition.CenterRight,
    };

    public override void Load(AdPosition position)
    {
        Subscribe();
        _currentPosition = position;
        _sdk.CreateMRec(AdId, ConvertFromBannerPosition(position));
        _isLoaded = true;
    }

    /// <summary>
    /// Position fields are written before the view is created because HandleLoaded reads both to
    /// measure the offset. After a Destroy the offset is 0, so the raw y is sent and measured
    /// afresh.
    /// </summary>
    public override void Load(AdPixelPosition customPosition)
    {
        Subscribe();
        _currentPosition = AdPosition.Custom;
        _currentMrecCustomPosition = customPosition;
        _sdk.CreateMRec(AdId, customPosition.x, customPosition.y - _offsetY);
        _isLoaded = true;
    }

    public override void Show(AdPosition position, string? placement)
    {
        SetPlacement(placement);
        if (!_isLoaded)
        {
            Load(position);
        }
        else if (position != _currentPosition)
        {
            _sdk.UpdateMRecPosition(AdId, ConvertFromBannerPosition(position));
            _currentPosition = position;
        }
        _sdk.ShowMRec(AdId);
    }

    /// <summary>
    /// Going from an anchor to pixels destroys and recreates the view, while the anchor overload
    /// only moves it. Between two pixel positions a move is enough, and an unchanged position sends
    /// none.
    /// </summary>
    public override void Show(AdPixelPosition customPosition, string? placement)
    {
        SetPlacement(placement);
        if (!_isLoaded)
        {
            Load(customPosition);
        }
        else if (_currentPosition != AdPosition.Custom)
        {
            Destroy();
            Load(customPosition);
        }
        else if (customPosition != _currentMrecCustomPosition)
        {
            _sdk.UpdateMRecPosition(AdId, customPosition.x, customPosition.y - _offsetY);
            _currentPosition = AdPosition.Custom;
            _currentMrecCustomPosition = customPosition;
        }
        _sdk.ShowMRec(AdId);
    }

    public override void Hide() => _sdk.HideMRec(AdId);

    /// <summary>
    /// Clearing the loaded flag makes the next Show create the view again. The event handlers stay
    /// attached, so that new view needs no second subscription.
    /// </summary>
    public override void Destroy()
    {
        _sdk.DestroyMRec(AdId);
        _offsetY = 0;
        _isLoaded = false;
    }

    private void SetPlacement(string? placement)
    {
        _currentPlacement = placement;
        _sdk.SetMRecPlacement(AdId, placement);
    }

    /// <summary>
    /// Runs before each creation so that no event is missed. The flag keeps it to one subscription
    /// per adapter; a second would deliver each event twice.
    /// </summary>
    private void Subscribe()
    {
        if (_isCallbacksAssigned) return;
        _sdk.OnMRecLoadFailed += HandleLoadFailed;
        _sdk.OnMRecLoaded += HandleLoaded;
        _sdk.OnMRecRevenuePaid += HandleRevenuePaid;
        _sdk.OnMRecExpanded += HandleExpanded;
        _sdk.OnMRecClicked += HandleClicked;
        _isCallbacksAssigned = true;
    }

    /// <summary>
    /// SDK events arrive for other MREC units too, so handlers compare the exact, case-sensitive id
    /// first.
    /// </summary>
    private bool Mine(string adUnitId) => string.Equals(adUnitId, AdId, StringComparison.Ordinal);

    private void HandleLoaded(string adUnitId, MaxAdInfo info)
    {
        if (!Mine(adUnitId)) return;
        // Only custom positions refresh the sizes and are checked for an offset.
        if (_currentPosition == AdPosition.Custom)
        {
            var layout = _sdk.GetMRecLayout(AdId);
            var scale = PlatformUtil.GetDeviceScale();
            _widthInPixels = layout.Width * scale;
            _heightInPixels = Math.Max(_heightInPixels, layout.Height * scale);
            var top = (int)layout.Y;
            var (x, y) = (_currentMrecCustomPosition.x, _currentMrecCustomPosition.y);
            // Example: y 100 is asked and the layout reports 130, so the offset becomes 30 and the
            // view moves to 70. A later request for 200 is sent as 170. The zero test stops a
            // second correction from replacing the first.
            if (y < top && _offsetY == 0)
            {
                _offsetY = top - y;
                _sdk.UpdateMRecPosition(AdId, x, y - _offsetY);
            }
        }
        // Raised last because KSGMrecAd reads the adapter's sizes inside this event.
        InvokeOnAdLoaded();
    }

    private void HandleLoadFailed(string adUnitId, MaxErrorInfo error)
    {
        if (!Mine(adUnitId)) return;
        _offsetY = 0;
        InvokeOnAdLoadFailed();
    }

    private void HandleRevenuePaid(string adUnitId, MaxAdInfo info)
    {
        if (!Mine(adUnitId)) return;
        InvokeOnAdShowed();
        MaxManager.Instance.LogAdImpressionEvent(info);
    }

    private void HandleExpanded(string adUnitId, MaxAdInfo info)
    {
    }

    private void HandleClicked(string adUnitId, MaxAdInfo info)
    {
        if (Mine(adUnitId)) InvokeOnAdClick();
    }
}
