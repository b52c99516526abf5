using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// The key counter of the race screen: one slot per key (owned or grey), invisible until the key total changes.
/// Then the slots fade in, a key flies from <see cref="keyClaimTransform"/> into the slot of the newest key
/// (growing from double size), the slots are redrawn and fade out again 7 s later. A total that dropped to 0 is
/// redrawn without a flight.
/// </summary>
public sealed class GroupKey : Component
{
    public const float FadeSeconds = 0.5f;
    public const float FlightSeconds = 1f;
    public const float HideDelaySeconds = 7f;

    public Image[] keys = [];
    public Sprite? keySprite;
    public Sprite? keyGraySprite;
    public Image? keyClaim;
    public Transform? keyClaimTransform;

    private readonly Action onKeys;

    public GroupKey() => onKeys = OnKeysChanged;

    protected override void OnEnable()
    {
        GameData.RegisterResourceListener(ResourceType.Key, onKeys);
        UpdateKey();
        foreach (var slot in keys) slot.Alpha = 0f;
        keyClaim?.GameObject.SetActive(false);
    }

    protected override void OnDisable() => GameData.RemoveResourceListener(ResourceType.Key, onKeys);

    /// <summary>Owned key for slot i when i is below the key total, else grey.</summary>
    public void UpdateKey()
    {
        var total = GameData.GetTotalResource(ResourceType.Key, 0);
        for (var i = 0; i < keys.Length; i++) keys[i].Sprite = i < total ? keySprite : keyGraySprite;
    }

    public void Show()
    {
        foreach (var slot in keys)
        {
            Tweens.Kill(World, slot);
            slot.TweenFade(1f, FadeSeconds);
        }
    }

    public void Hide(float delay)
    {
        foreach (var slot in keys)
        {
            Tweens.Kill(World, slot);
            slot.TweenFade(0f, FadeSeconds).SetDelay(delay);
        }
    }

    private void OnKeysChanged()
    {
        var total = GameData.GetTotalResource(ResourceType.Key, 0);
        Show();
        if (total <= 0 || keyClaim == null || keys.Length == 0)
        {
            UpdateKey();
            Hide(HideDelaySeconds);
            return;
        }
        var target = keys[Math.Min(total - 1, Math.Min(2, keys.Length - 1))].Transform;
        var flier = keyClaim.Transform;
        flier.KillTweens();
        keyClaim.GameObject.SetActive(true);
        keyClaim.Sprite = keySprite;
        if (keyClaimTransform != null) flier.Position = keyClaimTransform.Position;
        flier.LocalScale = new System.Numerics.Vector3(2f);
        flier.TweenScale(1f, FlightSeconds);
        flier.TweenMove(target.Position, FlightSeconds).OnComplete(() =>
        {
            UpdateKey();
            keyClaim.GameObject.SetActive(false);
            Hide(HideDelaySeconds);
        });
    }
}
