using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Scenes;

/// <summary>A loaded scene: its name, its build index and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the scene list; -1 for the holder of objects that survive loads.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    /// <summary>The first object with this name, searched depth-first over every root; null when absent.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name)
            {
                return r;
            }

            var t = r.Transform.Find(name);
            if (t != null)
            {
                return t.GameObject;
            }
        }

        return null;
    }

    public override string ToString() => Name + " (" + BuildIndex + ")";
}

/// <summary>Builds a scene's objects, as a scene file would: creates them, sets fields, binds buttons.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>
/// Makes ahead what a scene's build will use (its pictures), one small piece per step, while the screen before it
/// shows; each step hands back the picture it made, or null when it made none. Touches no object of any scene.
/// </summary>
public delegate IEnumerable<Rendering.Texture?> ScenePreparer();

/// <summary>One entry of the scene list; <see cref="Preparer"/>, when given, makes its pictures ahead of a load.</summary>
public sealed record SceneEntry(string Name, SceneBuilder Builder, ScenePreparer? Preparer = null);
