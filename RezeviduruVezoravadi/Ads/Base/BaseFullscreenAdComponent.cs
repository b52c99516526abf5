using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>A scene-component base for fullscreen ads; declared only, nothing derives from it.</summary>
public abstract class BaseFullscreenAdComponent : Component
{
    protected bool _isShowing;
    protected long _lastShowTimestamp;

    public bool IsShowing => _isShowing;

    public long LastShowTimestamp => _lastShowTimestamp;

    public abstract MediationPriority[] MediationPriorities();
}
