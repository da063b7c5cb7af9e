using System.Text;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.StoreWriter;

/// <summary>
/// The kill test's game child: the game's own scenes on the test host, played over and over through scene
/// loads, showroom purchases and parking level completions. Before each such step it prints "event load",
/// "event buy" or "event complete"; after every frame "frame N HASH", where N is stored in the store too and
/// HASH sums up every value the store holds, so a reader can tell exactly what must be on disk.
/// </summary>
public static class GameDriver
{
    public const string FrameKey = "killtest.frame";

    public static int Run(string dataDir)
    {
        CrossSceneValues.ResetAll();
        using var host = TestHost.Start(GameSceneList.Register, GameScenes.Mainmenu, dataDirectory: dataDir, internet: false);
        host.Store.SetInt(StoreKeys.PrivacyPolicy, StoreKeys.PolicyAccepted);
        host.Store.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        var frame = host.Store.GetInt(FrameKey);

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                frame++;
                host.Store.SetInt(FrameKey, frame);
                host.Step();
                Console.Out.WriteLine("frame " + frame + " " + Hash(host.Store));
            }
        }

        void Load(string scene)
        {
            Console.Out.WriteLine("event load");
            host.Runtime.Scenes.Load(scene);
            Frames(3);
        }

        // A cap so a test that fails to kill it does not leave it running for ever.
        for (var round = 0; round < 2000; round++)
        {
            Load(GameScenes.ParkingPolice);
            Frames(30);
            if (host.Runtime.FindObjectOfType<Gameparking>() is { } parking)
            {
                Console.Out.WriteLine("event complete");
                parking.gamecomlete();
                Frames(3);
            }

            Load(GameScenes.Garage1);
            Frames(5);
            host.Press(ShowroomScreen.NextName);
            Frames(2);
            if (host.IsShown(ShowroomScreen.BuyName))
            {
                Console.Out.WriteLine("event buy");
                host.Press(ShowroomScreen.BuyName);
                Frames(3);
            }

            Load(GameScenes.Mainmenu);
            Frames(5);
        }

        return 0;
    }

    /// <summary>Every key and value of the store, in key order, folded into one number.</summary>
    public static string Hash(PersistentStore store)
    {
        var text = new StringBuilder();
        foreach (var key in store.IntKeys.Order(StringComparer.Ordinal))
        {
            text.Append(key).Append('=').Append(store.GetInt(key)).Append(';');
        }

        foreach (var key in store.StringKeys.Order(StringComparer.Ordinal))
        {
            text.Append(key).Append("='").Append(store.GetString(key)).Append("';");
        }

        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }
}
