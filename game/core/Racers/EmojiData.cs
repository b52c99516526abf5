using Trelvane.Engine.UI;

namespace Trelvane.Game.Core.Racers;

/// <summary>One emoji bubble: its type and its object.</summary>
public sealed class EmojiData
{
    public EmojiType emojiType;
    public RectTransform? rectTransform;
}
