using Trelvane.Engine.Core;

namespace Trelvane.Game.Tests.Catalogue;

/// <summary>An empty component to own routines in tests.</summary>
internal sealed class RoutineHost : Component
{
}
