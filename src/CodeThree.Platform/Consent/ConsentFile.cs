using System.Globalization;
using System.Text;
using System.Text.Json;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Platform.Consent;

/// <summary>
/// The player's consent answer on disk, in its own small file beside the store. Written as a new file that
/// is flushed and renamed over the old one, so a crash leaves either the old answer or the new one.
/// </summary>
internal static class ConsentFile
{
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    /// <summary>The answer on file; None when there is none or it cannot be read (then the form asks again).</summary>
    internal static ConsentAnswer Read(string? directory)
    {
        if (directory == null)
        {
            return ConsentAnswer.None;
        }

        var path = Path.Combine(directory, ConsentSettings.FileName);
        try
        {
            switch (SmallFile.Read(path, out var bytes, out var problem))
            {
                case SmallFileRead.Missing:
                    return ConsentAnswer.None;
                case SmallFileRead.Refused:
                    Log.Error("Consent: cannot read " + path + " (" + problem + "); the form will ask again");
                    return ConsentAnswer.None;
            }

            var json = bytes.AsSpan();
            if (json.StartsWith(Bom))
            {
                json = json[Bom.Length..];
            }

            using var doc = JsonDocument.Parse(json.ToArray());
            var text = doc.RootElement.GetProperty("answer").GetString();
            return text switch
            {
                "consented" => ConsentAnswer.Consented,
                "declined" => ConsentAnswer.Declined,
                _ => throw new JsonException("unknown answer '" + Printable.Of(text) + "'"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                       or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("Consent: cannot read " + path + " (" + e.Message + "); the form will ask again");
            return ConsentAnswer.None;
        }
    }

    /// <summary>Writes the answer; false (with an error line) when the disk refuses, and the answer lives for this run only.</summary>
    internal static bool Write(string? directory, ConsentAnswer answer, DateTime answeredAt)
    {
        if (directory == null)
        {
            return true;
        }

        var path = Path.Combine(directory, ConsentSettings.FileName);
        try
        {
            Directory.CreateDirectory(directory);
            var json = "{\"answer\":\"" + (answer == ConsentAnswer.Consented ? "consented" : "declined")
                + "\",\"answeredAt\":\"" + answeredAt.ToString("o") + "\"}\n";
            SmallFile.Replace(path, Environment.ProcessId.ToString(CultureInfo.InvariantCulture), stream => stream.Write(Encoding.UTF8.GetBytes(json)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Consent: cannot write " + path + " (" + e.Message + "); the answer holds for this run only");
            return false;
        }
    }
}
