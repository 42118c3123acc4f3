namespace Lumetta.Game;

/// <summary>Why the star window is up: the game's own rating prompt, or the desktop's stand-in for the store's
/// in-app review sheet (which gives no rating gift, as the store's sheet would not).</summary>
public enum PraiseMode
{
    Prompt = 0,
    StoreReview = 1,
}
