using System.Collections;
using System.Globalization;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// Queries and unlocks over the catalogue of <see cref="DataHolder.Instance"/> and the player's stored state
/// (<see cref="GameData"/>: unlock flags "Resource_" + kind + "_" + id, the selected ids), plus small utilities. Every query refreshes the records' <c>isUnlocked</c>/<c>isSelected</c> flags from the
/// store before answering; catalogue order is the order of the assets. Without a data holder the queries
/// answer empty lists and none. Unlocking a theme or texture stage also selects it, and only a locked record
/// can be unlocked that way; unlocking a character stores the flag only.
/// </summary>
public static class GameHelper
{
    private static IReadOnlyList<Character> Characters => DataHolder.Instance?.characterData.characters ?? Array.Empty<Character>();

    private static IReadOnlyList<Theme> Themes => DataHolder.Instance?.themeData.themes ?? (IReadOnlyList<Theme>)Array.Empty<Theme>();

    private static IReadOnlyList<TextureStage> TextureStages => DataHolder.Instance?.textureStageData.textureStages ?? (IReadOnlyList<TextureStage>)Array.Empty<TextureStage>();

    // ---- characters ----

    /// <summary>Every character, flags refreshed.</summary>
    public static List<Character> GetAllCharacters()
    {
        var selected = GameData.SelectedCharacterId;
        var list = new List<Character>();
        foreach (var c in Characters)
        {
            Refresh(c, selected);
            list.Add(c);
        }
        return list;
    }

    /// <summary>The characters not yet unlocked, in catalogue order.</summary>
    public static List<Character> GetLockCharacters()
    {
        var list = new List<Character>();
        foreach (var c in Characters)
        {
            if (!GameData.GetBoolResourceDetail(ResourceType.Character, c.id)) list.Add(c);
        }
        return list;
    }

    /// <summary>The first character with the id, flags refreshed; null when absent.</summary>
    public static Character? GetCharacterDataByID(int id)
    {
        foreach (var c in Characters)
        {
            if (c.id != id) continue;
            Refresh(c, GameData.SelectedCharacterId);
            return c;
        }
        return null;
    }

    public static bool CheckUnlockCharacter(int id) => GameData.GetBoolResourceDetail(ResourceType.Character, id);

    /// <summary>Stores the character as unlocked; the selection does not change.</summary>
    public static void UnlockCharacterById(int id) => GameData.SetBoolResourceDetail(ResourceType.Character, id, true);

    /// <summary>The selected character's model template; null when the character or its model is missing.</summary>
    public static Template? GetUsingModel() => GetCharacterDataByID(GameData.SelectedCharacterId)?.model;

    // ---- themes ----

    public static List<Theme> GetAllThemes()
    {
        var selected = GameData.SelectedThemeId;
        var list = new List<Theme>();
        foreach (var t in Themes)
        {
            t.isUnlocked = GameData.GetBoolResourceDetail(ResourceType.Theme, t.id);
            t.isSelected = t.id == selected;
            list.Add(t);
        }
        return list;
    }

    /// <summary>The themes not yet unlocked, each with <c>isUnlocked</c> false.</summary>
    public static List<Theme> GetAllThemeLocked()
    {
        var selected = GameData.SelectedThemeId;
        var list = new List<Theme>();
        foreach (var t in Themes)
        {
            if (GameData.GetBoolResourceDetail(ResourceType.Theme, t.id)) continue;
            t.isUnlocked = false;
            t.isSelected = t.id == selected;
            list.Add(t);
        }
        return list;
    }

    /// <summary>The first theme with the id (only <c>isUnlocked</c> refreshed); null when absent.</summary>
    public static Theme? GetThemeDataByID(int id)
    {
        foreach (var t in Themes)
        {
            if (t.id != id) continue;
            t.isUnlocked = GameData.GetBoolResourceDetail(ResourceType.Theme, t.id);
            return t;
        }
        return null;
    }

    /// <summary>The selected theme, marked unlocked; null when the selected id is not in the catalogue.</summary>
    public static Theme? GetSelectedTheme()
    {
        var selected = GameData.SelectedThemeId;
        foreach (var t in Themes)
        {
            if (t.id != selected) continue;
            t.isUnlocked = true;
            return t;
        }
        return null;
    }

    /// <summary>
    /// Unlocks and selects the first locked theme with the id and answers true; answers false and changes
    /// nothing when there is none (absent, or already unlocked).
    /// </summary>
    public static bool UnlockThemeByID(int id)
    {
        foreach (var t in Themes)
        {
            if (t.id != id || GameData.GetBoolResourceDetail(ResourceType.Theme, id)) continue;
            GameData.SetBoolResourceDetail(ResourceType.Theme, id, true);
            GameData.SelectedThemeId = id;
            return true;
        }
        return false;
    }

    // ---- texture stages ----

    public static List<TextureStage> GetAllTextureStage()
    {
        var selected = GameData.SelectedTextureStageId;
        var list = new List<TextureStage>();
        foreach (var s in TextureStages)
        {
            s.isUnlocked = GameData.GetBoolResourceDetail(ResourceType.TextureStage, s.id);
            s.isSelected = s.id == selected;
            list.Add(s);
        }
        return list;
    }

    /// <summary>The stages not yet unlocked, each with <c>isUnlocked</c> false; every stage looked at is logged.</summary>
    public static List<TextureStage> GetAllTextureLocked()
    {
        var selected = GameData.SelectedTextureStageId;
        var log = GameContext.IsBound ? GameContext.World.Log : null;
        var list = new List<TextureStage>();
        foreach (var s in TextureStages)
        {
            var unlocked = GameData.GetBoolResourceDetail(ResourceType.TextureStage, s.id);
            log?.Info(string.Format(CultureInfo.InvariantCulture, "textureStage : id = {0}, isUnlocked = {1}", s.id, unlocked));
            if (unlocked) continue;
            s.isUnlocked = false;
            s.isSelected = s.id == selected;
            list.Add(s);
        }
        return list;
    }

    /// <summary>The first stage with the id, flags refreshed; null when absent.</summary>
    public static TextureStage? GetTextureStageDataByID(int id)
    {
        foreach (var s in TextureStages)
        {
            if (s.id != id) continue;
            s.isUnlocked = GameData.GetBoolResourceDetail(ResourceType.TextureStage, s.id);
            s.isSelected = s.id == GameData.SelectedTextureStageId;
            return s;
        }
        return null;
    }

    /// <summary>The selected stage, marked selected; null when the selected id is not in the catalogue.</summary>
    public static TextureStage? GetSelectedTextureStage()
    {
        var selected = GameData.SelectedTextureStageId;
        foreach (var s in TextureStages)
        {
            if (s.id != selected) continue;
            s.isSelected = true;
            return s;
        }
        return null;
    }

    /// <summary>As <see cref="UnlockThemeByID"/>, for texture stages.</summary>
    public static bool UnlockTextureStageByID(int id)
    {
        foreach (var s in TextureStages)
        {
            if (s.id != id || GameData.GetBoolResourceDetail(ResourceType.TextureStage, id)) continue;
            GameData.SetBoolResourceDetail(ResourceType.TextureStage, id, true);
            GameData.SelectedTextureStageId = id;
            return true;
        }
        return false;
    }

    // ---- utilities ----

    /// <summary>The racer's pale tint (<see cref="ColorBall"/>); white for <see cref="PlayerID.None"/>.</summary>
    public static Color GetColorByPlayerID(PlayerID id) =>
        (uint)id < (uint)RacerTints.Length ? RacerTints[(int)id] : Color.White;

    // The tints parsed once (a step laid asks for one; parsing the text each time made garbage).
    private static readonly Color[] RacerTints = [Tint(ColorBall.Red), Tint(ColorBall.Green), Tint(ColorBall.Blue), Tint(ColorBall.Purple)];

    private static Color Tint(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;

    /// <summary>Whether the mask has the bit of the object's layer.</summary>
    public static bool IsInLayerMask(GameObject obj, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return (layerMask & (1 << obj.Layer)) != 0;
    }

    /// <summary>Deactivates every child object, then destroys it (removed at the end of the frame).</summary>
    public static void DestroyAllChildren(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        foreach (var child in transform.Children.ToArray())
        {
            child.GameObject.SetActive(false);
            GameObject.Destroy(child.GameObject);
        }
    }

    /// <summary>
    /// Where a world object appears in a canvas: its position seen by <paramref name="cameraObject"/> as a screen
    /// point, then that point in <paramref name="canvasRect"/>'s local space. The game's canvases are screen
    /// canvases, so <paramref name="cameraUI"/> is not needed to place the point; <paramref name="uiElement"/>
    /// is not read. A point the canvas plane cannot take answers (0, 0).
    /// </summary>
    public static System.Numerics.Vector2 ConvertWorldToCanvasPosition(Transform target, RectTransform? uiElement, RectTransform canvasRect, Camera? cameraUI, Camera cameraObject)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(canvasRect);
        ArgumentNullException.ThrowIfNull(cameraObject);
        var screen = cameraObject.WorldToScreenPoint(target.Position);
        return canvasRect.ScreenPointToLocalPoint(new System.Numerics.Vector2(screen.X, screen.Y), out var local) ? local : System.Numerics.Vector2.Zero;
    }

    /// <summary>A routine (for the caller to start) that waits <paramref name="delaySeconds"/> of scaled time, then calls back.</summary>
    public static IEnumerator StartAction(Action? callback, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        callback?.Invoke();
    }

    /// <summary>
    /// "{dd}d {hh}h" above a day, "{hh}h{mm}m" above an hour, else "{mm}m{ss}s", each two digits at least
    /// (exactly one day reads "24h00m", exactly one hour "60m00s").
    /// </summary>
    public static string GetFormattedDateTimeFromSeconds(long seconds)
    {
        var c = CultureInfo.InvariantCulture;
        if (seconds > 86400) return string.Format(c, "{0:00}d {1:00}h", seconds / 86400, seconds / 3600 % 24);
        if (seconds > 3600) return string.Format(c, "{0:00}h{1:00}m", seconds / 3600, seconds / 60 % 60);
        return string.Format(c, "{0:00}m{1:00}s", seconds / 60, seconds % 60);
    }

    /// <summary>A date of the exact form "dd/MM/yyyy HH:mm:ss"; the minimum date when the text is not one.</summary>
    public static DateTime ParseDateTimeFromString(string? text)
    {
        return DateTime.TryParseExact(text, "dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : DateTime.MinValue;
    }

    /// <summary>
    /// The version text with every "." removed, read as an integer ("1.1.0" gives 110); 0 when what is left is
    /// not a whole number. Versions with parts of different lengths do not order this way: use
    /// <see cref="CompareVersion"/> to order them.
    /// </summary>
    public static int VersionToNumber(string? version)
    {
        var digits = (version ?? string.Empty).Replace(".", string.Empty, StringComparison.Ordinal);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>
    /// Orders two versions part by part as numbers ("1.10.0" is after "1.9.2"; missing parts count as 0):
    /// negative when <paramref name="a"/> is earlier, 0 when equal, positive when later. A part that is not a
    /// number counts as 0.
    /// </summary>
    public static int CompareVersion(string? a, string? b)
    {
        var pa = (a ?? string.Empty).Split('.');
        var pb = (b ?? string.Empty).Split('.');
        for (var i = 0; i < Math.Max(pa.Length, pb.Length); i++)
        {
            var x = i < pa.Length ? Part(pa[i]) : 0;
            var y = i < pb.Length ? Part(pb[i]) : 0;
            if (x != y) return x.CompareTo(y);
        }
        return 0;

        static long Part(string s) => long.TryParse(s.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private static void Refresh(Character c, int selectedId)
    {
        c.isUnlocked = GameData.GetBoolResourceDetail(ResourceType.Character, c.id);
        c.isSelected = c.id == selectedId;
    }
}
