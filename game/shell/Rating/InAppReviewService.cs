using System.Collections;
using RezeviduruVezoravadi;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Platform.Review;

namespace Trelvane.Game.Shell.Rating;

/// <summary>
/// The app's one in-app review (on its own object "InAppReviewService", kept across scene loads; one per world).
/// Rules:
/// <list type="bullet">
/// <item><see cref="Initialize"/> makes a review manager and requests a review flow; while the request is out
/// <c>_requesting</c> is true, and its token is kept (none on an error).</item>
/// <item><see cref="StartReview"/> waits frame by frame while a request is out; with a token it launches the
/// flow, then drops the token and opens the store page if the launch failed; without one it opens the store page
/// at once. A token is used once, so a later review without a new request opens the store page.</item>
/// <item>The store page is <see cref="StorePageUrl"/>, handed to the platform's URL opener (which turns the store
/// link into the store's web page where the store app is missing). Without the platform's services there is no
/// review and nothing to open: both are logged.</item>
/// </list>
/// </summary>
public sealed class InAppReviewService : Component
{
    public const string StorePageUrl = "market://details?id=com.trelvane.app";

    private static readonly WorldLocal<InAppReviewService?> s_instance = new();

    private IReviewManager? _reviewManager;
    private ReviewInfo? _playReviewInfo;
    private bool _requesting;

    /// <summary>The service, made on first use.</summary>
    public static InAppReviewService Instance
    {
        get
        {
            if (s_instance.Value is { IsDestroyed: false } alive) return alive;
            var world = World.Current ?? throw new InvalidOperationException("No world is bound to this flow.");
            var go = new GameObject(world, nameof(InAppReviewService));
            world.Scenes.DontDestroyOnLoad(go);
            s_instance.Value = go.AddComponent<InAppReviewService>();
            return s_instance.Value;
        }
    }

    /// <summary>Whether a review-flow request is out.</summary>
    public bool IsRequesting => _requesting;

    /// <summary>Whether a review-flow token is held.</summary>
    public bool HasReviewInfo => _playReviewInfo != null;

    public void Initialize()
    {
        if (!FoundationContext.IsInstalled)
        {
            World.Log.Warning("In-app review not available: no platform services are installed.");
            return;
        }
        _reviewManager = FoundationContext.Services.Review.CreateManager();
        StartCoroutine(RequestReviewFlow(_reviewManager));
    }

    public void StartReview() => StartCoroutine(LaunchReview());

    public void OpenGooglePlay()
    {
        if (FoundationContext.IsInstalled) FoundationContext.Services.UrlOpener.Open(StorePageUrl);
        else World.Log.Warning($"Cannot open {StorePageUrl}: no URL opener is installed.");
    }

    private IEnumerator RequestReviewFlow(IReviewManager manager)
    {
        _requesting = true;
        var request = manager.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        var answer = request.AnswerOr(ReviewFlowAnswer.Failed(ReviewErrorCode.InternalError, request.Exception?.GetBaseException().Message ?? "request failed"));
        _playReviewInfo = answer.Error == ReviewErrorCode.NoError ? answer.Info : null;
        if (_playReviewInfo == null) World.Log.Info($"Review flow not granted: {answer.Error} {answer.Message}".TrimEnd());
        _requesting = false;
    }

    private IEnumerator LaunchReview()
    {
        while (_requesting) yield return null;
        if (_playReviewInfo == null || _reviewManager == null)
        {
            OpenGooglePlay();
            yield break;
        }
        var launch = _reviewManager.LaunchReviewFlowAsync(_playReviewInfo);
        yield return new WaitUntil(() => launch.IsCompleted);
        _playReviewInfo = null;
        var error = launch.AnswerOr(ReviewErrorCode.InternalError);
        if (error != ReviewErrorCode.NoError) OpenGooglePlay();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this)) s_instance.Value = null;
    }
}
