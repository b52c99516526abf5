using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Tweening;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Bridges;

/// <summary>
/// One step of a racer-coloured bridge. A step is laid once: <see cref="Activate"/> answers false for a step
/// already laid; laying it shows it, tells its bridge through <see cref="OnActivate"/> and, when the step has no
/// texture, fades it to its owner's colour. The step wears the selected texture stage, tiled by its own size.
/// </summary>
public class Stairs : Component
{
    /// <summary>Seconds a laid step takes to take its owner's colour.</summary>
    public const float FadeSeconds = 0.5f;

    public bool isActivated;
    public PlayerID playerID = PlayerID.None;

    /// <summary>Ball radius (world units) that laying this step costs.</summary>
    public float volume;

    public bool hasTexture;

    public MeshRenderer? renderer;

    /// <summary>Runs with the step's transform and the racer that laid it.</summary>
    public Action<Transform, BaseCharacter?>? OnActivate;

    private readonly Action<object?> onChangeTexture;

    public Stairs() => onChangeTexture = _ => ApplyTextureStage();

    public PlayerID PlayerID { get => playerID; set => playerID = value; }

    public float Volume { get => volume; set => volume = value; }

    // The fades are made with the level, not at the first step laid in the race.
    protected override void Awake() => ColorFades.Of(World);

    protected override void OnEnable()
    {
        renderer = GetComponent<MeshRenderer>();
        ApplyTextureStage();
        this.RegisterListener(EventID.ChangeTexture, onChangeTexture);
    }

    protected override void OnDisable() => this.RemoveListener(EventID.ChangeTexture, onChangeTexture);

    private void ApplyTextureStage()
    {
        var stage = GameHelper.GetSelectedTextureStage();
        var texture = stage?.mainMaterial?.MainTexture;
        if (renderer == null) return;
        var material = renderer.Material;
        if (stage != null && texture != null)
        {
            hasTexture = true;
            material.MainTexture = texture;
            var size = Transform.LossyScale;
            material.MainTextureScale = stage.isLoop ? new Vector2(size.X * stage.scale * 0.04f, size.Z * stage.scale * 0.04f) : Vector2.One;
        }
        else
        {
            hasTexture = false;
            material.MainTexture = null;
        }
    }

    /// <summary>Lays the step for the racer on <paramref name="target"/>; false when it was already laid.</summary>
    public virtual bool Activate(GameObject target)
    {
        if (isActivated) return false;
        isActivated = true;
        if (renderer != null) renderer.Enabled = true;
        OnActivate?.Invoke(Transform, target.GetComponent<BaseCharacter>());
        if (!hasTexture && renderer != null)
        {
            ColorFades.Of(World).Start(renderer.Material, GameHelper.GetColorByPlayerID(playerID), FadeSeconds);
        }
        return true;
    }
}
