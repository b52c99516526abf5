namespace Trelvane.Engine.Tweening;

/// <summary>
/// Easing curves of a tween. Every ease maps 0 to exactly 0; every ease except the flash family maps 1 to
/// exactly 1. The flash eases end on 1 after an odd number of flashes and on 0 (the start value) after an even
/// number. <see cref="Eases.Default"/> (<see cref="OutQuad"/>) is used when a tween sets none.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
