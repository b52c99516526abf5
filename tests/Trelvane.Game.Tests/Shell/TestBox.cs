using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Layout;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Tests.Shell;

/// <summary>A box covering the window with one button that counts its clicks.</summary>
public sealed class TestBox : BaseBox
{
    public int Clicks { get; private set; }

    public Button? Button { get; private set; }

    /// <summary>A hidden box, built as the screen assets are.</summary>
    public static TestBox Make(World world, string name)
    {
        var root = new GameObject(world, name);
        root.SetActive(false);
        var box = ShellUi.Box<TestBox>(root, name);
        var rect = ShellUi.Stretch(root.GetComponent<RectTransform>()!, name + "Button");
        ShellUi.Image(rect, null, Trelvane.Engine.Mathematics.Color.White, raycast: true);
        box.Button = rect.GameObject.AddComponent<Button>();
        box.Button.OnClick.AddListener(() => box.Clicks++);
        return box;
    }
}
