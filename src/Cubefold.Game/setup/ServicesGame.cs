using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>The game's side of the publisher services: the game's texts take their translator, the menu's rewarded videos their ads manager.</summary>
public sealed class ServicesGame : IServicesGame
{
    public void OfferTranslator(Func<string, string> translate) => Texts.Translator = translate;

    public void WithdrawTranslator(Func<string, string> translate)
    {
        if (Texts.Translator == translate)
        {
            Texts.Translator = null;
        }
    }

    public void OfferRewardedVideos(Func<bool> isReady, Action<Action<bool>> show)
    {
        MetaGameCalls.RewardedAdReady = isReady;
        MetaGameCalls.RewardedAd = show;
    }

    public void WithdrawRewardedVideos(Func<bool> isReady)
    {
        if (MetaGameCalls.RewardedAdReady == isReady)
        {
            MetaGameCalls.RewardedAdReady = null;
            MetaGameCalls.RewardedAd = null;
        }
    }
}
