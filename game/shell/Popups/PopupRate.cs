using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Rating;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The rating popup (asset "Popup/PopupRate"); nothing in the game opens it. Rules:
/// <list type="bullet">
/// <item>Each opening: submit off, the star buttons and images under <see cref="stars"/> collected in hierarchy
/// order, every star dark. Each star button is bound to <see cref="ClickStar"/> with its index once, however often
/// the popup opens.</item>
/// <item>A star tap: <see cref="rate"/> = index + 1, the stars up to it light, submit on.</item>
/// <item>Submit: submit off, the rating is stored as given, the popup closes; five stars then start the review.</item>
/// </list>
/// </summary>
public sealed class PopupRate : BaseBox
{
    public const string AssetPath = "Popup/PopupRate";

    private static readonly WorldLocal<PopupRate?> s_instance = new();

    public static PopupRate? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public InAppReviewController? _inAppReviewController;
    public GameObject? stars;
    public Button? btnSubmit;
    public Sprite? starDark;
    public Sprite? starLight;
    public Button?[] buttonsStar = new Button?[5];
    public Image?[] imagesStar = new Image?[5];
    public int rate;

    private readonly HashSet<Button> boundStars = new(ReferenceEqualityComparer.Instance);

    /// <summary>The popup, made on first use; the caller shows it. Null when its asset is missing.</summary>
    public static PopupRate? Setup()
    {
        if (instance == null || instance.IsDestroyed) instance = BoxCache<PopupRate>.Get(AssetPath);
        return instance;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (btnSubmit != null) btnSubmit.Interactable = false;
        if (stars == null) return;
        buttonsStar = stars.GetComponentsInChildren<Button>(includeInactive: true).ToArray();
        for (var i = 0; i < buttonsStar.Length; i++)
        {
            var button = buttonsStar[i]!;
            if (!boundStars.Add(button)) continue;
            var index = i;
            button.OnClick.AddListener(() => ClickStar(index));
        }
        imagesStar = stars.GetComponentsInChildren<Image>(includeInactive: true).ToArray();
        foreach (var image in imagesStar) image!.Sprite = starDark;
    }

    public void ClickStar(int index)
    {
        World.Log.Info("Click " + index.ToString(CultureInfo.InvariantCulture));
        rate = index + 1;
        for (var i = 0; i < imagesStar.Length; i++)
        {
            if (imagesStar[i] is { } image) image.Sprite = i <= index ? starLight : starDark;
        }
        if (btnSubmit != null) btnSubmit.Interactable = true;
    }

    public void Submit()
    {
        if (btnSubmit != null) btnSubmit.Interactable = false;
        GameData.Rate = true;
        Close();
        if (rate > 4) _inAppReviewController?.StartReview();
    }
}
