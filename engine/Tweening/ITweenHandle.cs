namespace Trelvane.Engine.Tweening;

/// <summary>
/// Something that names a tween: the handles (<see cref="Tween"/>, <see cref="Tweener{T}"/>,
/// <see cref="JumpTween"/>) and <see cref="Sequence"/>. The settings in <see cref="TweenSettings"/> take any of
/// them and answer the same handle, so calls chain without boxing. Only the engine implements it.
/// </summary>
public interface ITweenHandle
{
    /// <summary>The tween's state while the handle still names it; null once stale.</summary>
    internal TweenState? State { get; }
}
