using Trelvane.Engine.Storage;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// The stored unlocked and selected state the catalogue reads and writes: unlock flags "Resource_" + kind +
/// "_" + id (1 when unlocked) and the selected ids (character 1, theme 0 and texture stage 0 by default).
/// It works on the store of the world that holds the <see cref="DataHolder"/>.
/// </summary>
internal static class CatalogueStore
{
    public const string SelectedCharacterKey = "selected_character_id";
    public const string SelectedThemeKey = "selected_theme_id";
    public const string SelectedTextureStageKey = "selected_texture_stage_id";

    private static IPreferenceStore? Store => DataHolder.Instance?.World.Preferences;

    public static string UnlockKey(CatalogueKind kind, int id) => $"Resource_{kind}_{id.ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    public static bool IsUnlocked(CatalogueKind kind, int id) => Store?.GetInt(UnlockKey(kind, id)) == 1;

    public static void SetUnlocked(CatalogueKind kind, int id) => Store?.SetInt(UnlockKey(kind, id), 1);

    public static int SelectedCharacterId
    {
        get => Store?.GetInt(SelectedCharacterKey, 1) ?? 1;
        set => Store?.SetInt(SelectedCharacterKey, value);
    }

    public static int SelectedThemeId
    {
        get => Store?.GetInt(SelectedThemeKey, 0) ?? 0;
        set => Store?.SetInt(SelectedThemeKey, value);
    }

    public static int SelectedTextureStageId
    {
        get => Store?.GetInt(SelectedTextureStageKey, 0) ?? 0;
        set => Store?.SetInt(SelectedTextureStageKey, value);
    }
}
