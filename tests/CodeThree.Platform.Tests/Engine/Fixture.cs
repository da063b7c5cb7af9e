using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Platform.Tests.Engine;

/// <summary>Small scene fixtures shared by the runtime tests.</summary>
public static class Fixture
{
    /// <summary>A test host on one scene named "Test" built by <paramref name="build"/>.</summary>
    public static TestHost One(Action<Scene> build, string? dataDirectory = null) =>
        TestHost.Start(s => s.Add("Test", scene => build(scene)), dataDirectory: dataDirectory);

    /// <summary>An object with a probe, made in the scene being built (or the active one).</summary>
    public static Probe Probe(Journal journal, string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        if (!active)
        {
            go.SetActive(false);
        }

        return Tests.Engine.Probe.AddTo(go, journal, name);
    }
}
