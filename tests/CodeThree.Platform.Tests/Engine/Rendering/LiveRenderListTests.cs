using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Tests.Engine.Rendering;

public sealed class LiveRenderListTests
{
    /// <summary>
    /// Scene "Test": renderers A, B, a parent P holding renderer C, and renderer H that starts hidden. The script
    /// runs between frames: "X-"/"X+" switches object X off or on, "Xd"/"Xe" disables or enables its renderer,
    /// "Xk" destroys object X, "Xr" destroys only its renderer, "N" adds renderer N outside a build, "S" marks A to
    /// survive loads, "L" loads scene "Other" (renderer O) and "F" runs a frame. After every step the runtime's live
    /// renderers are those a walk over every component would find enabled and active, in the same order.
    /// </summary>
    [Theory]
    [InlineData("F", "A B C")]
    [InlineData("B- F", "A C")]
    [InlineData("B- F B+ F", "A B C")]
    [InlineData("A- B- A+ F", "A C")]
    [InlineData("P- F", "A B")]
    [InlineData("P- C- P+ F C+ F", "A B C")]
    [InlineData("H+ F", "A B C H")]
    [InlineData("Ad F Ae F", "A B C")]
    [InlineData("Ad Ae Bd F", "A C")]
    [InlineData("N F A- F A+ F", "A B C N")]
    [InlineData("Bk F", "A C")]
    [InlineData("Pk F", "A B")]
    [InlineData("Br F N F", "A C N")]
    [InlineData("B- Bk F B+ F", "A C")]
    [InlineData("L F", "O")]
    [InlineData("S L F", "A O")]
    [InlineData("S A- L F A+ F", "A O")]
    public void Renderers_FollowEnableActiveAndDestroyInSceneOrder(string script, string expected)
    {
        using var host = TestHost.Start(s =>
        {
            s.Add("Test", _ =>
            {
                Renderer("A");
                Renderer("B");
                var p = new GameObject("P");
                Renderer("C", p);
                Renderer("H").GameObject.SetActive(false);
            });
            s.Add("Other", _ => Renderer("O"));
        });
        var objects = new Dictionary<string, GameObject>();
        foreach (var name in new[] { "A", "B", "P", "C", "H" })
        {
            objects[name] = host.Find(name);
        }

        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "F":
                    host.Step();
                    break;
                case "N":
                    objects["N"] = Renderer("N").GameObject;
                    break;
                case "S":
                    GameObject.DontDestroyOnLoad(objects["A"]);
                    break;
                case "L":
                    host.Runtime.Scenes.Load("Other");
                    host.Step();
                    break;
                default:
                    var target = objects[step[..1]];
                    switch (step[1])
                    {
                        case '-':
                        case '+':
                            target.SetActive(step[1] == '+');
                            break;
                        case 'd':
                        case 'e':
                            target.GetComponent<MeshRenderer>()!.Enabled = step[1] == 'e';
                            break;
                        case 'k':
                            GameObject.Destroy(target);
                            break;
                        default:
                            Component.Destroy(target.GetComponent<MeshRenderer>());
                            break;
                    }

                    break;
            }

            Assert.Equal(Walked(host.Runtime), host.Runtime.Renderers.Items);
        }

        Assert.Equal(expected, string.Join(" ", host.Runtime.Renderers.Items.Select(r => r.Name)));
    }

    /// <summary>What a scene builder makes draws only once the scene has woken, and a new build's renderers follow the survivors' in the order added.</summary>
    [Fact]
    public void Renderers_MadeDuringABuildGoLiveWhenTheSceneWakes()
    {
        var seenDuringBuild = -1;
        using var host = TestHost.Start(s =>
        {
            s.Add("Test", _ =>
            {
                Renderer("A");
                Renderer("B");
                seenDuringBuild = Runtime.CurrentOrThrow.Renderers.Items.Count;
            });
        });

        Assert.Equal(0, seenDuringBuild);
        Assert.Equal(new[] { "A", "B" }, host.Runtime.Renderers.Items.Select(r => r.Name));
    }

    /// <summary>
    /// A scene of 3000 shown renderers and a hidden group of 3000 more that the play switches on for the first time:
    /// the room for the group was made as the scene loaded, so switching it on and drawing the list allocates nothing.
    /// </summary>
    [Fact]
    public void Renderers_SwitchedOnInPlayAllocateNothing()
    {
        const int count = 3000;
        using var host = Fixture.One(_ =>
        {
            var hidden = new GameObject("Hidden");
            hidden.SetActive(false);
            for (var i = 0; i < count; i++)
            {
                Renderer("Shown" + i);
                Renderer("Later" + i, hidden);
            }
        });
        host.Frames(2);
        var group = host.Find("Hidden");

        var before = GC.GetAllocatedBytesForCurrentThread();
        group.SetActive(true);
        var live = host.Runtime.Renderers.Items.Count;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2 * count, live);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Cameras "a" to "c" with depths, some off, some drawing into a texture (T). The main camera is the live one
    /// without a target and the highest depth (the first added of equals); the live list holds every live camera.
    /// </summary>
    [Theory]
    [InlineData("a:0 b:1 c:2", "c", "a b c")]
    [InlineData("a:5 b:1 c:2", "a", "a b c")]
    [InlineData("a:1 b:1", "a", "a b")]
    [InlineData("a:0 b:3:off c:2", "c", "a c")]
    [InlineData("a:0 b:3:T c:2", "c", "a b c")]
    [InlineData("a:0:T", "", "a")]
    [InlineData("a:0:hidden b:0:off", "", "")]
    public void Cameras_MainIsTheDeepestLiveOneWithoutATarget(string cameras, string main, string live)
    {
        using var host = Fixture.One(_ =>
        {
            foreach (var entry in cameras.Split(' '))
            {
                var parts = entry.Split(':');
                var camera = new GameObject(parts[0]).AddComponent<Camera>();
                camera.Depth = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                switch (parts.ElementAtOrDefault(2))
                {
                    case "off":
                        camera.Enabled = false;
                        break;
                    case "hidden":
                        camera.GameObject.SetActive(false);
                        break;
                    case "T":
                        camera.TargetTexture = new Texture("map", 64, 64, renderTarget: true);
                        break;
                }
            }
        });

        Assert.Equal(main, Camera.Main?.Name ?? "");
        Assert.Equal(live, string.Join(" ", host.Runtime.Cameras.Items.Select(c => c.Name)));
    }

    /// <summary>Switching the main camera off hands the screen to the next one; switching it on again takes it back.</summary>
    [Fact]
    public void Cameras_MainFollowsTheCameraBeingSwitched()
    {
        using var host = Fixture.One(_ =>
        {
            new GameObject("Low").AddComponent<Camera>().Depth = 0f;
            new GameObject("High").AddComponent<Camera>().Depth = 1f;
        });
        var high = host.Find("High");

        high.SetActive(false);
        Assert.Equal("Low", Camera.Main?.Name);
        high.SetActive(true);
        Assert.Equal("High", Camera.Main?.Name);
        high.GetComponent<Camera>()!.Enabled = false;
        Assert.Equal("Low", Camera.Main?.Name);
        GameObject.Destroy(host.Find("Low"));
        host.Step();
        Assert.Null(Camera.Main);
    }

    private static MeshRenderer Renderer(string name, GameObject? parent = null) =>
        new GameObject(name, parent).AddComponent<MeshRenderer>();

    private static MeshRenderer[] Walked(Runtime runtime) =>
        runtime.AllComponents.OfType<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToArray();
}
