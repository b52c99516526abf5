using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// The free emoji bubbles, one queue per type. A bubble handed out is in use until it comes back through
/// <see cref="ReturnEmoji"/>; with no free bubble of a type nothing is handed out.
/// </summary>
public sealed class EmojiController : Component
{
    private static readonly WorldLocal<EmojiController?> s_instance = new();

    public static EmojiController? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public EmojiData[] emojis = [];

    public readonly Queue<EmojiData> queueEmojiHappy = new();
    public readonly Queue<EmojiData> queueEmojiSad = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        foreach (var data in emojis)
        {
            var bubble = data.rectTransform?.GameObject;
            if (bubble == null) continue;
            var emoji = bubble.GetComponent<Emoji>() ?? bubble.AddComponent<Emoji>();
            emoji.emojiData = data;
            QueueOf(data.emojiType).Enqueue(data);
        }
    }

    public EmojiData? GetEmojiHappy() => Take(queueEmojiHappy);

    public EmojiData? GetEmojiSad() => Take(queueEmojiSad);

    /// <summary>Puts a bubble back in the queue of its type, deactivated and back under this controller.</summary>
    public void ReturnEmoji(EmojiData? data)
    {
        var bubble = data?.rectTransform?.GameObject;
        if (data == null || !bubble.IsAlive()) return;
        // Parked here rather than left under a racer's name tag, which goes away with its level.
        bubble!.Transform.SetParent(Transform, false);
        bubble.SetActive(false);
        var queue = QueueOf(data.emojiType);
        if (!Queued(queue, data)) queue.Enqueue(data);
    }

    // By reference, as Contains does for this type, without making an equality comparer the first time.
    private static bool Queued(Queue<EmojiData> queue, EmojiData data)
    {
        foreach (var queued in queue)
        {
            if (ReferenceEquals(queued, data)) return true;
        }
        return false;
    }

    private static EmojiData? Take(Queue<EmojiData> queue)
    {
        while (queue.Count > 0)
        {
            var data = queue.Dequeue();
            if (data.rectTransform.IsAlive()) return data;
        }
        return null;
    }

    private Queue<EmojiData> QueueOf(EmojiType type) => type == EmojiType.happy ? queueEmojiHappy : queueEmojiSad;
}
