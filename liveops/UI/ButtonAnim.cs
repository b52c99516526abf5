using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// Press, show and hide triggers of a live-ops button. A press sets "Pressed" only while the button is
/// interactable; <see cref="ShowAnim"/> and <see cref="HideAnim"/> set their trigger and run their callback at once.
/// </summary>
public sealed class ButtonAnim : Component, IPointerDownHandler, IPointerUpHandler
{
    public static readonly int Pressed = AnimationStatePlayer.StringToHash("Pressed");
    public static readonly int Hide = AnimationStatePlayer.StringToHash("Hide");
    public static readonly int Show = AnimationStatePlayer.StringToHash("Show");

    public AnimationStatePlayer? buttonAnimator;
    public CanvasGroup? _canvasGroup;
    private KestroButton? _ksgBtn;

    protected override void Awake()
    {
        buttonAnimator ??= GetComponent<AnimationStatePlayer>();
        _ksgBtn ??= GetComponent<KestroButton>();
    }

    protected override void OnEnable()
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_ksgBtn != null && _ksgBtn.IsInteractable()) buttonAnimator?.SetTrigger("Pressed");
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void ShowAnim(Action? onComplete = null)
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
        buttonAnimator?.SetTrigger("Show");
        onComplete?.Invoke();
    }

    public void HideAnim(Action? onComplete = null)
    {
        buttonAnimator?.SetTrigger("Hide");
        onComplete?.Invoke();
    }

    /// <summary>Binds itself to the button of its object, as the editor's reset does.</summary>
    public void Reset()
    {
        _ksgBtn = GetComponent<KestroButton>();
        if (_ksgBtn == null) return;
        _ksgBtn.Transition = SelectableTransition.None;
        _ksgBtn.buttonAnim = this;
    }
}
