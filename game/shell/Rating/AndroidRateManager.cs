using System.Collections;
using RezeviduruVezoravadi;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Platform.Review;

namespace Trelvane.Game.Shell.Rating;

/// <summary>
/// An older rating helper (nothing in the game uses it). The component made last is <see cref="Instance"/>.
/// <see cref="Init"/> requests a review flow, on the phone only (an error is logged by name); <see cref="Rate"/>
/// runs its callback at once off the phone, launches the review with a token on it, and without a token opens the
/// store page and runs the callback 2 s (scaled) later.
/// </summary>
public sealed class AndroidRateManager : Component
{
    private static readonly WorldLocal<AndroidRateManager?> s_instance = new();

    public static AndroidRateManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public IReviewManager? reviewManager;
    public ReviewInfo? playReviewInfo;
    public Action? rateFinishCallback;

    /// <summary>Whether this build runs on the phone system the review belongs to.</summary>
    public static bool IsAndroid => OperatingSystem.IsAndroid();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Init() => StartCoroutine(RequestRoutine());

    public void Rate(Action? callback)
    {
        rateFinishCallback = callback;
        if (!IsAndroid)
        {
            rateFinishCallback?.Invoke();
            return;
        }
        if (playReviewInfo != null && reviewManager != null)
        {
            StartCoroutine(LaunchRoutine(reviewManager, playReviewInfo));
            return;
        }
        InAppReviewService.Instance.OpenGooglePlay();
        StartCoroutine(GameHelper.StartAction(rateFinishCallback, 2f));
    }

    private IEnumerator RequestRoutine()
    {
        if (!IsAndroid || !FoundationContext.IsInstalled) yield break;
        reviewManager = FoundationContext.Services.Review.CreateManager();
        var request = reviewManager.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        var answer = request.AnswerOr(ReviewFlowAnswer.Failed(ReviewErrorCode.InternalError, "request failed"));
        if (answer.Error != ReviewErrorCode.NoError)
        {
            World.Log.Info("request rate error: " + answer.Error);
            yield break;
        }
        playReviewInfo = answer.Info;
    }

    private IEnumerator LaunchRoutine(IReviewManager manager, ReviewInfo info)
    {
        var launch = manager.LaunchReviewFlowAsync(info);
        yield return new WaitUntil(() => launch.IsCompleted);
        playReviewInfo = null;
        rateFinishCallback?.Invoke();
    }
}
