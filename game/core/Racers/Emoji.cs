using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Events;

namespace Trelvane.Game.Core.Racers;

/// <summary>An emoji bubble: shown for 3 s of game time (or until the run ends or its tag is hidden), then back to the controller.</summary>
public sealed class Emoji : Component
{
    public const float ShowSeconds = 3f;

    public EmojiData? emojiData;

    private readonly Action<object?> onEndGame;

    private readonly DelayedSteps returnLater;
    private Routine? returnRoutine;

    public Emoji()
    {
        onEndGame = _ => Return();
        returnLater = new DelayedSteps(ShowSeconds, Return);
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.EndGame, onEndGame);
        StopCoroutine(returnRoutine);
        returnRoutine = StartCoroutine(returnLater.Restart());
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.EndGame, onEndGame);
        // Hidden with its name tag before its time ran out: its timer stopped with it, so it goes back now.
        var controller = EmojiController.Instance;
        if (!GameObject.IsDestroyed && controller != null && Transform.Parent != controller.Transform) Return();
    }

    private void Return()
    {
        var controller = EmojiController.Instance;
        if (controller != null && emojiData != null)
        {
            controller.ReturnEmoji(emojiData);
            return;
        }
        Transform.SetParent(null, false);
        GameObject.SetActive(false);
    }
}
