namespace Pelmora.Corvane;

/// <summary>
/// The game the services run in, as far as they reach it: the game implements this and hands it
/// in at set-up (<see cref="KZBootstrapper.ExecuteKZManager"/>). A service offers what the game takes
/// from it when it starts and withdraws it when it goes, so the services name no type of the game.
/// </summary>
public interface IServicesGame
{
    /// <summary>The language manager is up: the game's texts go through <paramref name="translate"/> (the English text in, the player's language out).</summary>
    void OfferTranslator(Func<string, string> translate);

    /// <summary>That translator's manager is gone: the game's texts stay English unless another took its place.</summary>
    void WithdrawTranslator(Func<string, string> translate);

    /// <summary>
    /// The ads manager is up: the menu's rewarded videos ask <paramref name="isReady"/> and play through
    /// <paramref name="show"/>, whose callback gets whether the video was watched to the end.
    /// </summary>
    void OfferRewardedVideos(Func<bool> isReady, Action<Action<bool>> show);

    /// <summary>That ads manager is gone: the menu has no video ready unless another took its place.</summary>
    void WithdrawRewardedVideos(Func<bool> isReady);
}
