using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.Game.Tests.Look;

/// <summary>Walks a built scene, switched-off parts included: props that levels show later are there from the start.</summary>
public static class SceneObjects
{
    public static IEnumerable<GameObject> Everything(Scene scene)
    {
        var stack = new Stack<GameObject>(scene.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = 0; i < o.ChildCount; i++)
            {
                stack.Push(o.GetChild(i));
            }
        }
    }

    /// <summary>True when <paramref name="t"/> is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
