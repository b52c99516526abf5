using Trelvane.Engine.Mathematics;

namespace Trelvane.Platform.Ads;

/// <summary>How a native overlay is rendered: the template ("small" or "medium"), its background and the call-to-action text.</summary>
public sealed record AdmobNativeTemplateStyle(string TemplateId, Color MainBackgroundColor, AdmobNativeTextStyle CallToActionText);
