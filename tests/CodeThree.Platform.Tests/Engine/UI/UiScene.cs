using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Platform.Tests.Engine.UI;

/// <summary>Boots a one-scene host whose builder makes the UI under test, and runs its first frame.</summary>
internal static class UiScene
{
    public static TestHost Start(Action build, int width = 1280, int height = 720)
    {
        var host = TestHost.Start(s => s.Add("Ui", _ => build()), configure: r =>
        {
            r.ScreenWidth = width;
            r.ScreenHeight = height;
        });
        return host.Step();
    }
}
