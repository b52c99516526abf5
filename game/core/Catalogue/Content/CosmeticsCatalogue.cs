using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>
/// Puts the game's cosmetics on a world: the character models under "Characters/" + name, theme scenery
/// under "Themes/" + name, shop previews, and the <see cref="DataHolder"/> (kept across scene loads) with
/// the three catalogues, also loadable as "Config/CharacterData", "Config/ThemeData",
/// "Config/TextureStageData" and "Config/CharacterMaterialData". Pictures and ground textures are painted
/// once per process and shared; models, materials and scenery belong to the world.
/// </summary>
public static class CosmeticsCatalogue
{
    public const string ThemeFolder = "Themes/";
    public const string TextureStageFolder = "TextureStages/";

    /// <summary>
    /// The order of the four sprites is a contract with MakeCharacter, which reads them by index.
    /// The first access paints the icons of all characters, not just the one asked for.
    /// </summary>
    private static readonly Lazy<Dictionary<int, Sprite[]>> CharacterSprites = new(() =>
        CharacterLooks.All.ToDictionary(l => l.Id, l => new[] { CharacterIcons.Avatar(l), CharacterIcons.Black(l), CharacterIcons.Tilted(l), CharacterIcons.Upright(l) }));

    private static readonly Lazy<Dictionary<int, Sprite>> ThemeSprites = new(() => ThemeLooks.All.ToDictionary(l => l.Id, ThemeIcons.Icon));

    /// <summary>
    /// The texture is null for a plain stage, while the icon is painted for every stage.
    /// </summary>
    private static readonly Lazy<Dictionary<int, (Texture2D? texture, Sprite icon)>> StageArt = new(() =>
        TextureStageLooks.All.ToDictionary(l => l.Id, l => (TextureStageArt.GroundTexture(l), TextureStageArt.Icon(l))));

    /// <summary>Installs the catalogue on <paramref name="world"/> and answers its data holder (the existing one if installed already).</summary>
    public static DataHolder Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.FindObjectOfType<DataHolder>(includeInactive: true);
        if (existing != null) return existing;

        var characterPaint = new MaterialPalette();
        var sceneryPaint = new MaterialPalette();
        var characters = new CharacterData { characters = CharacterLooks.All.Select(l => MakeCharacter(world, l, characterPaint)).ToArray() };
        var themes = new ThemeData { themes = ThemeLooks.All.Select(l => MakeTheme(world, l, sceneryPaint)).ToList() };
        // The selected theme's scenery is built with the first level; its shapes are composed meanwhile.
        foreach (var look in ThemeLooks.All)
        {
            if (look.Id == GameData.SelectedThemeId) ThemeScenery.Prepare(look);
        }
        var stages = new TextureStageData { textureStages = TextureStageLooks.All.Select(l => MakeTextureStage(world, l)).ToList() };

        world.Assets.Register("Config/CharacterData", characters);
        world.Assets.Register("Config/ThemeData", themes);
        world.Assets.Register("Config/TextureStageData", stages);
        // The palette fills as models are built, so the list is read when asked for.
        world.Assets.RegisterFactory("Config/CharacterMaterialData", () => new CharacterMaterialData { materials = characterPaint.All });

        var go = new GameObject(world, "DataHolder");
        go.SetActive(false);
        var holder = go.AddComponent<DataHolder>();
        holder.characterData = characters;
        holder.themeData = themes;
        holder.textureStageData = stages;
        go.SetActive(true);
        return holder;
    }

    private static Character MakeCharacter(World world, CharacterLook look, MaterialPalette paint)
    {
        var sprites = CharacterSprites.Value[look.Id];
        var character = new Character
        {
            id = look.Id,
            name = look.Name,
            avatar = sprites[0],
            blackSprite = sprites[1],
            colorSpriteTiltAngle = sprites[2],
            colorSpriteStraightedge = sprites[3],
            price = look.Price,
            ads = look.Ads,
            levelUnlock = look.LevelUnlock,
        };
        // ModelPath is read from the character itself, so the template is registered only after
        // the initializer has filled the object.
        character.model = world.Assets.RegisterTemplate(character.ModelPath, root => CharacterModels.Build(root, look, paint));
        return character;
    }

    /// <summary>
    /// The scenery and its preview need separate asset names, hence the suffix: a look named "A"
    /// gives "Themes/A" and "Themes/A Preview".
    /// </summary>
    private static Theme MakeTheme(World world, ThemeLook look, MaterialPalette paint) => new()
    {
        id = look.Id,
        name = look.Name,
        icon = ThemeSprites.Value[look.Id],
        price = look.Price,
        ads = look.Ads,
        levelUnlock = look.LevelUnlock,
        skyTop = look.SkyTop,
        skyBottom = look.SkyBottom,
        prefab = world.Assets.RegisterTemplate(ThemeFolder + look.Name, root => ThemeScenery.Build(root, look, paint)),
        previewModel = world.Assets.RegisterTemplate(ThemeFolder + look.Name + " Preview", root => ThemeScenery.BuildPreview(root, look, paint)),
    };

    private static TextureStage MakeTextureStage(World world, TextureStageLook look)
    {
        // The texture comes from the shared art, but both materials are created on each call, so
        // every world gets its own.
        var (texture, icon) = StageArt.Value[look.Id];
        var main = TextureStageArt.MainMaterial(look, texture);
        var sides = TextureStageArt.AuxiliaryMaterial(look);
        return new TextureStage
        {
            id = look.Id,
            name = look.Name,
            icon = icon,
            ads = look.Ads,
            price = look.Price,
            levelUnlock = look.LevelUnlock,
            trailColor = look.Trail,
            scale = look.Scale,
            isLoop = look.Loop,
            mainMaterial = main,
            auxiliaryMaterial = sides,
            previewModel = world.Assets.RegisterTemplate(TextureStageFolder + look.Name + " Preview", root => BuildStagePreview(root, look, main, sides)),
        };
    }

    /// <summary>A slab of ground dressed in the stage, with a snowball on it.</summary>
    private static void BuildStagePreview(GameObject root, TextureStageLook look, Material main, Material sides)
    {
        // The centre at -0.25 with a height of 0.5 puts the slab's upper face at y = 0, the level
        // the other two parts are placed against.
        ModelKit.Part(root.Transform, "Slab", PrimitiveType.Cube, new Vector3(0, -0.25f, 0), new Vector3(4f, 0.5f, 4f), sides);
        // The plane sits 0.01 above the slab so the two surfaces do not coincide. Its tiling is
        // set on a new Material, because main itself is also the stage's mainMaterial. A looping
        // look with Scale 0.5 repeats 4 × 0.5 × 2 = 4 times each way; any other look is shown
        // once.
        ModelKit.Part(root.Transform, "Top", PrimitiveType.Plane, new Vector3(0, 0.01f, 0), new Vector3(0.4f, 1f, 0.4f), new Material(main)
        {
            MainTextureScale = look.Loop ? new Vector2(4f * look.Scale * 2f) : Vector2.One,
        });
        // A ball 1.4 across centred at 0.7 just touches y = 0. On a plain stage MainTexture is
        // null, which leaves it untextured white.
        ModelKit.Sphere(root.Transform, "Ball", new Vector3(0.6f, 0.7f, 0.3f), new Vector3(1.4f), new Material("Snowball", Color.White) { MainTexture = main.MainTexture });
    }
}
