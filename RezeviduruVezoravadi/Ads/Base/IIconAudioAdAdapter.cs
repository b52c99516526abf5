using Trelvane.Engine.UI;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>An icon audio ad adapter linked to a UI rectangle; nothing implements it.</summary>
public interface IIconAudioAdAdapter : IAudioAdAdapter
{
    void LinkToRectTransform(AdPosition position, RectTransform rectangle, Canvas canvas);
}
