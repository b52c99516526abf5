using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Common;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Installs the racers and the services they use whatever level is loaded: the race layers, the racer, chunk and
/// pile templates, and a kept object holding the chunk pool (with <see cref="ChunksMadeAhead"/> chunks built ahead,
/// so a ball's first break in a race allocates nothing) and the emoji bubbles (<see cref="BubblesPerType"/> of each
/// type). What a level needs around the racers (track parts, navigation, autopilot) is
/// <see cref="Player.PlaySetup"/>'s.
/// </summary>
public static class RaceSetup
{
    public const int BubblesPerType = 4;

    /// <summary>Chunks built ahead: two broken balls' worth (a ball leaves at most 5); races use at most 8 at a time.</summary>
    public const int ChunksMadeAhead = 10;

    public static GameObject Install(World world)
    {
        GameLayers.Define(world.Layers);
        BallTemplates.Register(world.Assets);
        RacerTemplates.Register(world.Assets);

        var root = new GameObject(world, "RaceServices");
        world.Scenes.DontDestroyOnLoad(root);
        var pool = root.AddComponent<PoolManager>();
        pool.keys[PoolType.BallBroken] = world.Assets.FindTemplate(BallTemplates.ChunkPath)!;
        pool.Prepare(PoolType.BallBroken, ChunksMadeAhead);
        BallBroken.Prepare(world);

        var emojis = new EmojiController();
        var bubbles = new List<EmojiData>();
        foreach (var type in new[] { EmojiType.happy, EmojiType.sad })
        {
            for (var i = 0; i < BubblesPerType; i++) bubbles.Add(Bubble(root, type, i));
        }
        emojis.emojis = bubbles.ToArray();
        root.AddComponent(emojis);
        return root;
    }

    private static EmojiData Bubble(GameObject parent, EmojiType type, int index)
    {
        var go = new GameObject(parent.World, $"Emoji_{type}_{index}", parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = CharacterCanvas.EmojiSize;
        go.AddComponent<Image>().Sprite = EmojiArt.For(type);
        go.SetActive(false);
        return new EmojiData { emojiType = type, rectTransform = rt };
    }
}
