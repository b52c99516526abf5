using Trelvane.Engine.Mathematics;

namespace Trelvane.Platform.Ads;

/// <summary>The look of one text of a native template: background and text colours, font size and weight.</summary>
public sealed record AdmobNativeTextStyle(Color BackgroundColor, Color TextColor, int FontSize, bool Bold);
