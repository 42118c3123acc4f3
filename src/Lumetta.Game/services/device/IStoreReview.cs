namespace Lumetta.Game;

/// <summary>A store's review flow: ask for it, then launch it with what the request returned.</summary>
public interface IStoreReview
{
    /// <summary>The review information, or the error that stopped the request.</summary>
    Task<(object? info, string? error)> RequestReviewFlowAsync();
    Task LaunchReviewFlowAsync(object info);
}

/// <summary>The review flow on the desktop, where no store sheet exists: the game's own star window, which the
/// player may close without rating. Nothing leaves the game unless the player presses a star that leads to the
/// store page.</summary>
public sealed class DesktopStoreReview : IStoreReview
{
    public Task<(object? info, string? error)> RequestReviewFlowAsync() =>
        Task.FromResult<(object?, string?)>((PraiseMode.StoreReview, null));

    public Task LaunchReviewFlowAsync(object info)
    {
        if (!PanelController.Instance.IsOpen(nameof(PraisePanel))) PanelController.Instance.Open<PraisePanel>(info);
        return Task.CompletedTask;
    }
}
