using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Sound;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// A tile of the end ramp worth 1 to 8. Grey until a shown ball rolls onto it; then it lights in its colour and
/// the run's score (the coin multiplier of a win) becomes its value, so the last tile reached decides; the ball's
/// reference (<see cref="RefBallControl.score"/>) points at it. A spent (hidden) ball reaches no tile.
/// </summary>
public class Score : Component
{
    public int value = 1;
    public MeshRenderer? meshRenderer;
    public Color color = Color.White;
    public Color gray = new(0.6f, 0.6f, 0.6f);
    public ParticleEmitter? fxScore;
    public ParticleEmitter? fxScore2;

    protected override void OnEnable() => SetColour(gray);

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = ElementTags.Ball(other);
        if (ball == null || ball.IsHide) return;
        VibrateUtil.VibrateMediumImpact();
        var reference = other.GetComponent<RefBallControl>();
        if (reference != null) reference.score = this;
        SetColour(color);
        GamePlayData.score = value;
        var sound = SoundController.Instance;
        if (fxScore != null && fxScore2 != null)
        {
            fxScore.Play();
            fxScore2.Play();
            sound?.PlaySoundFirework();
        }
        if (sound == null) return;
        switch (value)
        {
            case 1: sound.PlaySoundScore1(); break;
            case 2: sound.PlaySoundScore2(); break;
            case 3: sound.PlaySoundScore3(); break;
            case 4: sound.PlaySoundScore4(); break;
            case 5: sound.PlaySoundScore5(); break;
            case 6: sound.PlaySoundScore6(); break;
            case 7: sound.PlaySoundScore7(); break;
            case 8: sound.PlaySoundScore8(); break;
        }
    }

    // The tile's material is its own in every level, so lighting one tile never lights the others.
    private void SetColour(Color c)
    {
        var material = meshRenderer?.SharedMaterial;
        if (material != null) material.Color = c;
    }
}
