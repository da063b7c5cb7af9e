namespace CodeThree.Platform.Consent;

/// <summary>What the game tells the consent service about the player before asking for consent.</summary>
public sealed class ConsentRequest
{
    /// <summary>The player is under the age of consent: no form is asked for and only limited ads are allowed.</summary>
    public bool TagForUnderAgeOfConsent { get; set; }
}
