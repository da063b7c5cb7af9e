using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Ads;

/// <summary>
/// Every ad request of both ad managers is made here. Personal data may choose an ad only once the player has
/// consented, or the consent service has said that no consent is needed where the player is; before the answer,
/// and after "Do not consent", each request asks for non-personalised ads.
/// </summary>
public static class AdRequests
{
    /// <summary>Whether ads may be personalised now, by the consent service of <paramref name="runtime"/>.</summary>
    public static bool MayPersonalise(Runtime runtime)
    {
        var consent = ConsentService.For(runtime);
        return consent.Answer == ConsentAnswer.Consented || consent.Status == ConsentStatus.NotRequired;
    }

    /// <summary>A new request, marked non-personalised unless <see cref="MayPersonalise"/> holds.</summary>
    public static AdRequest New()
    {
        var request = new AdRequest();
        if (!MayPersonalise(Runtime.CurrentOrThrow))
        {
            request.WithExtra(AdRequest.NonPersonalizedExtra, "1");
        }

        return request;
    }
}
