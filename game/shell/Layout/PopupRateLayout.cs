/*
 * Assembles the rating popup under a given root and connects it to a PopupRate component. Build
 * creates that component first, because the close and submit buttons bind its methods and the
 * later steps fill its fields. The root must hold a RectTransform by the time Box returns, since
 * the null check there is suppressed.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.Rating;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The rating popup: a question, a row of five star buttons, and a submit button that wakes up once a star is
/// tapped; a close button leaves without rating. It carries the review component.
/// </summary>
public static class PopupRateLayout
{
    public const string Screen = "rate";

    public static void Build(GameObject root)
    {
        var popup = Box<PopupRate>(root, "PopupRate");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "RATE US", new Vector2(900f, 820f), ShellColors.Orange);
        var close = RoundButton(panel, "btn_close", Screen, ShellSprites.Cross, ShellColors.Red, TopRight, 120f, new Vector2(40f, 60f), popup.Close);
        root.AddComponent(new BoxBackButton { button = close });

        Text(panel, "Question", "Do you enjoy the game?\nTap a star to rate it!", 62f, ShellColors.Ink, Top, new Vector2(780f, 200f), new Vector2(0f, -150f));

        var row = Rect(panel, "Stars", Top, new Vector2(800f, 160f), new Vector2(0f, -380f));
        // Offsets run from -316 to 316 in steps of 158, so stars 140 wide stand 18 apart around
        // the row's centre. Names count from 1 while i counts from 0: i = 0 gives "Star1" and
        // "btn_star_1".
        for (var i = 0; i < 5; i++)
        {
            var star = Image(row, "Star" + (i + 1), ShopSprites.StarDark, Color.White, Centre, new Vector2(140f, 140f), new Vector2((i - 2) * 158f, 0f), raycast: true);
            var button = star.GameObject.AddComponent<Button>();
            star.GameObject.AddComponent(new ButtonClicker { nameBtn = "btn_star_" + (i + 1), nameScreen = Screen });
            star.GameObject.AddComponent<Sound.SoundClick>();
            button.Transition = SelectableTransition.None;
        }
        // The popup receives the row rather than five buttons, so the stars are reached as its
        // children, in creation order.
        popup.stars = row.GameObject;
        popup.starDark = ShopSprites.StarDark;
        popup.starLight = ShopSprites.StarLight;

        popup.btnSubmit = Button(panel, "btn_submit", Screen, "SUBMIT", ShellColors.Green, Bottom, new Vector2(480f, 160f), new Vector2(0f, 70f), popup.Submit);
        popup._inAppReviewController = root.AddComponent<InAppReviewController>();
    }
}
