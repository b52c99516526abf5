using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// Clips the object's children to its rectangle (its axis-aligned bounds on screen): nothing outside is drawn
/// or takes pointer hits. Masks nest by intersection.
/// </summary>
public sealed class RectMask : Component
{
}
