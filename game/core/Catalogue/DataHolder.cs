using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// Holds the catalogue assets for the whole app. The component made last is the <see cref="Instance"/>; its
/// object is kept across scene loads. The instance (one per world) is cleared when it is destroyed.
/// </summary>
public sealed class DataHolder : Component
{
    public CharacterData characterData = new();
    public ThemeData themeData = new();
    public TextureStageData textureStageData = new();

    private static readonly WorldLocal<DataHolder?> s_instance = new();

    public static DataHolder? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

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
