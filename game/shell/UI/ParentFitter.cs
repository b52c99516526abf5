using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Scales its rectangle so that it covers its parent's: local scale = (parent width / own width, parent height /
/// own height, 1), after every frame's updates and whenever its size changes; nothing happens while either own
/// side is 0, and the scale is written only when it differs.
/// </summary>
public sealed class ParentFitter : Component
{
    private readonly Action onSize;
    private RectTransform? rect;

    public ParentFitter() => onSize = Fit;

    protected override void OnEnable()
    {
        rect = GetComponent<RectTransform>();
        rect?.SizeChanged.AddListener(onSize);
    }

    protected override void OnDisable() => rect?.SizeChanged.RemoveListener(onSize);

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var own = rect ?? GetComponent<RectTransform>();
        var parent = own?.ParentRect;
        if (own == null || parent == null) return;
        var size = own.Size;
        if (size.X == 0f || size.Y == 0f) return;
        var scale = new Vector3(parent.Size.X / size.X, parent.Size.Y / size.Y, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
