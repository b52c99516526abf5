using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// Colours a ball's snow trail with the selected texture stage's trail colour on every
/// <see cref="EventID.ChangeTexture"/> while enabled (not when enabled). It paints the shared material, so
/// every trail that shares it changes together. The trail is drawn either by <see cref="_meshRenderer"/> or,
/// when that is not set, by the engine trail on the same object.
/// </summary>
public sealed class TrailRenderer : Component
{
    public MeshRenderer? _meshRenderer;

    private readonly Action<object?> onChangeTexture;

    public TrailRenderer() => onChangeTexture = _ => ApplyColor();

    protected override void OnEnable() => this.RegisterListener(EventID.ChangeTexture, onChangeTexture);

    protected override void OnDisable() => this.RemoveListener(EventID.ChangeTexture, onChangeTexture);

    private void ApplyColor()
    {
        var stage = GameHelper.GetSelectedTextureStage();
        if (stage == null) return;
        var material = _meshRenderer != null ? _meshRenderer.SharedMaterial : GetComponent<Engine.Rendering.TrailRenderer>()?.Material;
        if (material != null) material.Color = stage.trailColor;
    }
}
