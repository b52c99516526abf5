/*
 * Builds a game world and fills its data holder with a few plain records, so that catalogue tests
 * need no real content. The world is created first because the holder is added to it, and tests
 * reach both through the properties.
 */
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Catalogue;

/// <summary>A bound game world with a small hand-made catalogue: characters 1-3, themes 0-2, texture stages 0-2.</summary>
internal sealed class CatalogueFixture
{
    public CatalogueFixture()
    {
        Game = new GameWorld();
        Holder = new GameObject(World, "DataHolder").AddComponent<DataHolder>();
        // Prices are 100, 200 and 300. Character ids start at 1, so id 3 sits at index 2, whereas
        // theme and stage ids equal their index.
        Holder.characterData.characters = Enumerable.Range(1, 3).Select(i => new Character { id = i, name = $"C{i}", price = 100 * i }).ToArray();
        Holder.themeData.themes = Enumerable.Range(0, 3).Select(i => new Theme { id = i, name = $"T{i}" }).ToList();
        Holder.textureStageData.textureStages = Enumerable.Range(0, 3).Select(i => new TextureStage { id = i, name = $"S{i}" }).ToList();
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public DataHolder Holder { get; }
}
