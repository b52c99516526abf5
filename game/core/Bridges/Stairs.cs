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
/// One step of a racer-coloured bridge, added to each step object by its bridge. Rules: a step is laid once
/// (<see cref="Activate"/> answers false for a step already laid); laying it shows its renderer (steps stay hidden
/// until laid), tells its bridge through <see cref="OnActivate"/> and, when the selected texture stage gives the
/// step no texture, fades it to its owner's colour over <see cref="FadeSeconds"/>. While enabled the step wears the
/// selected texture stage and follows its changes.
/// </summary>
public class Stairs : Component
{
    public const float FadeSeconds = 0.5f;

    /// <summary>World units of surface per texture repeat factor, as every tiled surface of the track uses.</summary>
    public const float TextureTiling = 0.04f;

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

    protected override void OnEnable()
    {
        renderer = GetComponent<MeshRenderer>();
        ApplyTextureStage();
        this.RegisterListener(EventID.ChangeTexture, onChangeTexture);
    }

    protected override void OnDisable() => this.RemoveListener(EventID.ChangeTexture, onChangeTexture);

    /// <summary>Lays the step for the racer on <paramref name="target"/>; false when it was already laid.</summary>
    public virtual bool Activate(GameObject target)
    {
        if (isActivated) return false;
        isActivated = true;
        if (renderer != null) renderer.Enabled = true;
        OnActivate?.Invoke(Transform, target.GetComponent<BaseCharacter>());
        if (!hasTexture && renderer != null && renderer.IsAlive()) renderer.TweenColor(GameHelper.GetColorByPlayerID(playerID), FadeSeconds);
        return true;
    }

    /// <summary>Dresses the step in the selected texture stage's main texture, tiled by the step's size when it loops.</summary>
    public void ApplyTextureStage()
    {
        if (renderer == null || !renderer.IsAlive()) return;
        var stage = GameHelper.GetSelectedTextureStage();
        var texture = stage?.mainMaterial?.MainTexture;
        var material = renderer.Material;
        if (texture != null && stage != null)
        {
            hasTexture = true;
            material.MainTexture = texture;
            var s = Transform.LossyScale;
            material.MainTextureScale = stage.isLoop
                ? new Vector2(s.X * stage.scale * TextureTiling, s.Z * stage.scale * TextureTiling)
                : Vector2.One;
        }
        else
        {
            hasTexture = false;
            material.MainTexture = null;
        }
    }
}
