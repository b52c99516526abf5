/*
 * Fills the widgets of one leaderboard row and switches their objects on or off. The full Init
 * passes the rank to SetRank and then sets the picture, name and flag, while SetEmpty hides those
 * four. Widget references may be null, and such parts are skipped.
 */
using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>One row of the leaderboard: "#" and the rank, an avatar, a name and a flag (hidden when there is none).</summary>
public sealed class LeaderboardElement : Component
{
    public int rank;
    public Label? indexText;
    public Label? name;
    public Image? icon;
    public Image? flag;
    public Image? bg;
    public Color selectColor = Color.White;

    public void Init(int rankValue, Sprite? iconSprite, string displayName, Sprite? flagSprite)
    {
        SetRank(rankValue);
        if (icon != null)
        {
            icon.GameObject.SetActive(true);
            icon.Sprite = iconSprite;
        }
        if (name != null)
        {
            name.GameObject.SetActive(true);
            name.Text = displayName;
        }
        if (flag != null)
        {
            // A row can be refilled, so a null sprite must also hide a flag left from the previous
            // entry.
            flag.GameObject.SetActive(flagSprite != null);
            flag.Sprite = flagSprite;
        }
    }

    /// <summary>
    /// Changes the number only; after SetEmpty, the icon, name and flag stay hidden.
    /// </summary>
    public void Init(int rankValue) => SetRank(rankValue);

    public void SetRank(int rankValue)
    {
        rank = rankValue;
        if (indexText != null)
        {
            indexText.GameObject.SetActive(true);
            // Invariant culture keeps the digits free of regional formatting, so 12 gives "#12".
            indexText.Text = "#" + rankValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A blank row (the player's places before and after the climb).</summary>
    public void SetEmpty()
    {
        // Rank and background keep their values.
        indexText?.GameObject.SetActive(false);
        icon?.GameObject.SetActive(false);
        name?.GameObject.SetActive(false);
        flag?.GameObject.SetActive(false);
    }

    public void Select()
    {
        if (bg != null) bg.Color = selectColor;
    }
}
