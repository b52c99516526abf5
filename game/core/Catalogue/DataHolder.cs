using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// Holds the catalogue assets for the whole app. The component made last is the <see cref="Instance"/>; its
/// object is kept across scene loads. The instance is cleared when it is destroyed and when the game is bound
/// to another world.
/// </summary>
public sealed class DataHolder : Component
{
    public CharacterData characterData = new();
    public ThemeData themeData = new();
    public TextureStageData textureStageData = new();

    // Binding the game to a new world forgets the holder of the last one.
    static DataHolder() => GameContext.RegisterReset(static () => Instance = null);

    public static DataHolder? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        if (Transform.Parent == null) World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
