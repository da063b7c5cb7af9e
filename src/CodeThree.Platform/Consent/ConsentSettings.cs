namespace CodeThree.Platform.Consent;

/// <summary>How the simulated consent service behaves; tests change these before installing it.</summary>
public sealed class ConsentSettings
{
    /// <summary>Name of the file in the data directory that keeps the player's answer.</summary>
    public const string FileName = "consent.json";

    /// <summary>Real seconds before an update of the consent information reports back.</summary>
    public double UpdateLatencySeconds { get; set; } = 0.4;

    /// <summary>Real seconds the form takes to load before it shows.</summary>
    public double FormLoadSeconds { get; set; } = 0.3;

    /// <summary>Whether consent rules apply where the player is; when false no form is ever needed.</summary>
    public bool ConsentRulesApply { get; set; } = true;

    /// <summary>The page the form's privacy link opens when <see cref="ShowPrivacyPolicy"/> is not set.</summary>
    public string PrivacyPolicyUrl { get; set; } = "https://codethree.example/privacy";

    /// <summary>Shows the policy in the app itself (over the form) instead of opening <see cref="PrivacyPolicyUrl"/>.</summary>
    public Action? ShowPrivacyPolicy { get; set; }
}
