using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// Dresses a ground segment in the selected texture stage when enabled and again on every
/// <see cref="EventID.ChangeTexture"/> while enabled. Slot <see cref="indexMainMaterial"/> of
/// <see cref="ground"/> takes a copy of the stage's main material, every other slot a copy of its auxiliary
/// one; a looping stage tiles the main texture by the segment's size (x and z of its world scale) times
/// <see cref="scaleTexture"/> times the stage's scale, one that does not loop shows it once. A stage missing
/// from the catalogue is logged and changes nothing; a material the stage lacks leaves that slot as it was.
/// </summary>
public sealed class Stage : Component
{
    public int indexMainMaterial = 1;
    public MeshRenderer? ground;
    public float scaleTexture = 1f;

    private readonly Action<object?> onChangeTexture;

    public Stage() => onChangeTexture = _ => ApplyTexture();

    protected override void OnEnable()
    {
        ApplyTexture();
        this.RegisterListener(EventID.ChangeTexture, onChangeTexture);
    }

    protected override void OnDisable() => this.RemoveListener(EventID.ChangeTexture, onChangeTexture);

    /// <summary>Applies the selected texture stage now.</summary>
    public void ApplyTexture()
    {
        var id = GameData.SelectedTextureStageId;
        var stage = GameHelper.GetTextureStageDataByID(id);
        if (stage == null)
        {
            World.Log.Error($"TextureStage with ID {id} not found.");
            return;
        }
        if (ground == null) return;
        var materials = ground.SharedMaterials;
        for (var i = 0; i < materials.Length; i++)
        {
            var source = i == indexMainMaterial ? stage.mainMaterial : stage.auxiliaryMaterial;
            if (source != null) materials[i] = new Material(source);
        }
        if ((uint)indexMainMaterial < (uint)materials.Length && stage.mainMaterial != null)
        {
            materials[indexMainMaterial]!.MainTextureScale = TextureScale(stage, ground.Transform.LossyScale, scaleTexture);
        }
        ground.SharedMaterials = materials;
    }

    /// <summary>Tiling of the main texture on a surface of <paramref name="lossyScale"/>.</summary>
    public static Vector2 TextureScale(TextureStage stage, Vector3 lossyScale, float scaleTexture)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return stage.isLoop
            ? new Vector2(lossyScale.X * scaleTexture * stage.scale, lossyScale.Z * scaleTexture * stage.scale)
            : Vector2.One;
    }
}
