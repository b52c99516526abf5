using System.Runtime.CompilerServices;

namespace Trelvane.Game.Shell.Analytics;

/// <summary>Room for the parameters of one event on the stack (no game event has more).</summary>
[InlineArray(Length)]
internal struct ParameterBuffer<T>
{
    public const int Length = 16;

    private T element;
}
