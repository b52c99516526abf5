using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// A racer's name tag: flag, name in the racer's colour, one emoji bubble at a time and, for the human, a bar
/// showing the ball's size. The bar is hidden at the end of the run.
/// </summary>
public sealed class CharacterCanvas : Component
{
    /// <summary>Emoji bubble size, canvas units (0.7 x 0.7 world units at the tag's scale).</summary>
    public static readonly Vector2 EmojiSize = new(0.7f / NameTagBuilder.WorldPerUnit, 0.7f / NameTagBuilder.WorldPerUnit);

    public Image? flag;
    public Label? characterName;
    public RectTransform? parentEmoji;
    public PlayerID playerID;
    public GameObject? progressBar;
    public Image? progress;

    private readonly Action<object?> onEndGame;

    public CharacterCanvas() => onEndGame = _ => progressBar?.SetActive(false);

    /// <summary>True while the slot shows a bubble.</summary>
    public bool HasEmoji
    {
        get
        {
            if (parentEmoji == null) return false;
            foreach (var child in parentEmoji.Transform.Children)
            {
                if (child.GameObject.ActiveSelf && child.GameObject.IsAlive()) return true;
            }
            return false;
        }
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.EndGame, onEndGame);
        if (characterName != null) characterName.Color = RacerColors.Name(playerID).WithAlpha(1f);
        progressBar?.SetActive(playerID == PlayerID.Red);
    }

    protected override void OnDisable() => this.RemoveListener(EventID.EndGame, onEndGame);

    /// <summary>Shows the flag with <paramref name="sprite"/>; none hides it.</summary>
    public void SetFlag(Sprite? sprite)
    {
        if (flag == null) return;
        flag.GameObject.SetActive(sprite != null);
        if (sprite != null) flag.Sprite = sprite;
    }

    public void SetName(string? text)
    {
        if (characterName != null) characterName.Text = text ?? string.Empty;
    }

    /// <summary>
    /// Shows <paramref name="data"/> in the emoji slot. Nothing for no bubble; a bubble refused because the slot
    /// is busy goes straight back to the controller rather than being lost.
    /// </summary>
    public void SetEmoji(EmojiData? data)
    {
        var bubble = data?.rectTransform;
        if (data == null || bubble == null || !bubble.IsAlive() || parentEmoji == null) return;
        if (HasEmoji)
        {
            EmojiController.Instance?.ReturnEmoji(data);
            return;
        }
        bubble.GameObject.SetActive(true);
        bubble.Transform.SetParent(parentEmoji.Transform, false);
        bubble.Transform.LocalPosition = Vector3.Zero;
        bubble.Transform.LocalScale = Vector3.One;
        bubble.Transform.LocalRotation = Quaternion.Identity;
        bubble.AnchorMin = bubble.AnchorMax = bubble.Pivot = new Vector2(0.5f, 0.5f);
        bubble.AnchoredPosition = Vector2.Zero;
        bubble.SizeDelta = EmojiSize;
    }

    /// <summary>Fills the size bar to <paramref name="p"/>, clamped to [0, 1].</summary>
    public void UpdateProgress(float p)
    {
        if (progress != null) progress.FillAmount = Mathx.Clamp01(float.IsNaN(p) ? 0f : p);
    }
}
