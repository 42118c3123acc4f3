using System.Collections;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The store's in-app review: requests the flow, then launches it, over several frames on the launch
/// object. The game learns nothing about whether the player rated.</summary>
public sealed class AppReview : SingleTon<AppReview>
{
    public IStoreReview ReviewService { get; set; } = new DesktopStoreReview();

    public void OpenReview()
    {
        object host = (object?)GameLanuch._instance ?? this;
        EngineCore.Current.Routines.Start(ReviewFlow(), host);
    }

    IEnumerator ReviewFlow()
    {
        var request = ReviewService.RequestReviewFlowAsync();
        yield return new WaitForTask(request);
        if (!request.IsCompletedSuccessfully || request.Result.error != null || request.Result.info == null)
        {
            var error = !request.IsCompletedSuccessfully ? request.Exception?.GetBaseException().Message ?? "cancelled" : request.Result.error;
            Log.Warning(string.Format("requestFlowOperation:{0}", error ?? "no review information"));
            yield break;
        }
        var launch = ReviewService.LaunchReviewFlowAsync(request.Result.info);
        yield return new WaitForTask(launch);
        if (!launch.IsCompletedSuccessfully) Log.Warning("review flow failed: " + launch.Exception?.GetBaseException().Message ?? "cancelled");
        Log.Info("open review over !");
    }
}
