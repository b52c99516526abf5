using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Catalogue;

namespace Trelvane.Game.Shell.Popups;

/// <summary>Puts a catalogue item's demo model in a popup's model holder, in place of what was there.</summary>
internal static class DemoModels
{
    public static GameObject? Replace(Transform? holder, Template? template)
    {
        if (holder == null) return null;
        GameHelper.DestroyAllChildren(holder);
        var model = template?.Instantiate(holder.GameObject.World, holder);
        if (model == null) return null;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        return model;
    }
}
