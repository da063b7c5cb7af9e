using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Game.Frontend;

/// <summary>
/// The app's page in the app store, for the "Rate us" buttons of every screen: https, the host set on the
/// screen, path "/store/apps/details" and the package identifier, percent-encoded, as "id".
/// </summary>
public static class StorePage
{
    /// <summary>The store host the screens use unless their scene sets another.</summary>
    public const string DefaultHost = "play.codethree.example";

    public const string DetailsPath = "/store/apps/details";

    /// <summary>The page address for <paramref name="packageIdentifier"/>; null when <paramref name="host"/> is not a plain host name.</summary>
    public static string? Address(string? host, string packageIdentifier)
    {
        // Only a bare host name may come from the setting: a slash, an '@' or a port would change where the link goes.
        if (string.IsNullOrWhiteSpace(host) || Uri.CheckHostName(host) is not (UriHostNameType.Dns or UriHostNameType.IPv4))
        {
            return null;
        }

        return "https://" + host + DetailsPath + "?id=" + Uri.EscapeDataString(packageIdentifier);
    }

    /// <summary>Opens the page in the browser; a bad host setting is logged and opens nothing.</summary>
    public static void Open(string? host)
    {
        var address = Address(host, Application.Identifier);
        if (address == null)
        {
            Log.Error("Rate us: the store host '" + host + "' is not a host name; nothing opened");
            return;
        }

        Application.OpenUrl(address);
    }
}
