using System.Reflection;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Bench;

/// <summary>
/// The render figures come from the window backend, which owns every raylib call. When it offers a type named
/// <c>RenderBench</c> with a public static <c>Run</c> method, and a display is there, the bench hands it the
/// bench scene and prints the figures it returns. Parameters are matched by type: a <see cref="SceneBuilder"/>
/// or <c>Action&lt;Scene&gt;</c> gets the scene, a string its name, an int the frame count. The method returns
/// name and value pairs (<c>IEnumerable&lt;KeyValuePair&lt;string, double&gt;&gt;</c>).
/// </summary>
public static class RenderSeam
{
    public const int Frames = 600;

    /// <summary>Null when the figures were printed; otherwise why they were not.</summary>
    public static string? TryRun(SceneBuilder scene, string sceneName, Action<string, double> print)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no display (run under xvfb-run for the render figures)";
        }

        var assembly = typeof(CodeThree.Platform.Raylib.Gfx.BareLoop).Assembly;
        var type = assembly.GetTypes().FirstOrDefault(t => t.Name == "RenderBench");
        var method = type?.GetMethod("Run", BindingFlags.Public | BindingFlags.Static);
        if (method == null)
        {
            return "the window backend has no RenderBench.Run yet";
        }

        var parameters = method.GetParameters();
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i].ParameterType;
            if (p == typeof(SceneBuilder))
            {
                args[i] = scene;
            }
            else if (p == typeof(Action<Scene>))
            {
                args[i] = new Action<Scene>(s => scene(s));
            }
            else if (p == typeof(string))
            {
                args[i] = sceneName;
            }
            else if (p == typeof(int))
            {
                args[i] = Frames;
            }
            else if (parameters[i].HasDefaultValue)
            {
                args[i] = parameters[i].DefaultValue;
            }
            else
            {
                return "RenderBench.Run takes a " + p.Name + ", which the bench cannot supply";
            }
        }

        if (method.Invoke(null, args) is not IEnumerable<KeyValuePair<string, double>> figures)
        {
            return "RenderBench.Run returned no figures";
        }

        foreach (var figure in figures)
        {
            print(figure.Key, figure.Value);
        }

        return null;
    }
}
