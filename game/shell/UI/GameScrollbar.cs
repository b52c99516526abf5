using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>Keeps a scroll bar's handle at a fixed size (a share of the track) after every frame's updates.</summary>
public sealed class GameScrollbar : Component
{
    public Scrollbar? scrollbar;
    public float size = 0.15f;

    protected override void LateUpdate()
    {
        if (scrollbar != null) scrollbar.Size = size;
    }
}
