using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>Offers a new track texture (asset "Popups/PopupNewTexture").</summary>
public class PopupNewTexture : BaseBox
{
    public const string AssetPath = "Popups/PopupNewTexture";

    public TextureStage? textureStage;

    /// <summary>The popup set up for <paramref name="item"/> (the caller shows it), or null when its asset is missing.</summary>
    public static PopupNewTexture? Setup(TextureStage item)
    {
        var popup = BoxCache<PopupNewTexture>.Get(AssetPath);
        if (popup != null) popup.textureStage = item;
        return popup;
    }
}
