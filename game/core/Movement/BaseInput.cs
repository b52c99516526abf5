using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Movement;

/// <summary>
/// A source of the human's steering: <see cref="HandleInput"/> answers the wanted direction on the ground plane
/// (x across, z forward, y always 0); <see cref="UpdateInput"/> and <see cref="GetInput"/> keep the last answer.
/// </summary>
public abstract class BaseInput : Component
{
    /// <summary>The last input read.</summary>
    public Vector3 _inputVector;

    /// <summary>Reads the input now.</summary>
    public abstract Vector3 HandleInput();

    public void UpdateInput() => _inputVector = HandleInput();

    public Vector3 GetInput()
    {
        UpdateInput();
        return _inputVector;
    }
}
