using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>A store's review flow: ask for it, then launch it with what the request returned.</summary>
public interface IStoreReview
{
    /// <summary>The review information, or the error that stopped the request.</summary>
    Task<(object? info, string? error)> RequestReviewFlowAsync();
    Task LaunchReviewFlowAsync(object info);
}

/// <summary>The review flow on the desktop: the store page of the game (a setting) in the system browser.</summary>
public sealed class DesktopStoreReview : IStoreReview
{
    public Task<(object? info, string? error)> RequestReviewFlowAsync()
    {
        var url = GameSettings.Current.StoreUrl;
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Task.FromResult<(object?, string?)>((null, $"no store page set (StoreUrl \"{url}\")"));
        return Task.FromResult<(object?, string?)>((uri, null));
    }

    public Task LaunchReviewFlowAsync(object info)
    {
        var url = ((Uri)info).AbsoluteUri;
        if (!EngineCore.Current.Services.Platform.OpenUrl(url)) Log.Warning($"store page {url} could not be opened");
        return Task.CompletedTask;
    }
}
