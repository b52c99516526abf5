using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;

namespace ZovoziRariLiveOps.UI;

/// <summary>A label style a view can switch to: colour and weight (the engine draws one typeface).</summary>
public sealed class FontAsset
{
    public string name = "Font";
    public Color color = Color.White;
    public bool bold = true;

    public void ApplyTo(Label label)
    {
        label.Color = color;
        label.Bold = bold;
    }
}
