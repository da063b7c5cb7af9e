namespace CodeThree.Platform.Consent;

/// <summary>The player's choice on the consent form.</summary>
public enum ConsentAnswer
{
    None,
    Consented,
    Declined,
}
