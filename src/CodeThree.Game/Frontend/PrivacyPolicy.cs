using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Game.Frontend;

/// <summary>The privacy policy shipped inside the game, and the address of its web page.</summary>
public static class PrivacyPolicy
{
    private const string ResourceName = "CodeThree.Game.PrivacyPolicy.txt";

    private static string? _text;

    /// <summary>The policy's web page, opened from the in-game panel; a setting the executable or a test may change.</summary>
    public static string WebAddress { get; set; } = "https://codethree.example/privacy";

    /// <summary>The full text, read once from the game's own assembly.</summary>
    public static string Text => _text ??= Read();

    private static string Read()
    {
        using var stream = typeof(PrivacyPolicy).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            // Only a broken build gets here; the panel still says where the policy lives.
            Log.Error("Privacy policy text is missing from this build");
            return "The privacy policy could not be loaded. It is on the web at " + WebAddress;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Replace("\r\n", "\n", StringComparison.Ordinal).Trim();
    }
}
