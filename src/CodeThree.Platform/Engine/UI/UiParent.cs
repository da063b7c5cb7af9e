using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.UI;

/// <summary>Where a builder puts a new widget: under an object, or under the object of a canvas or widget.</summary>
public readonly struct UiParent
{
    public UiParent(GameObject obj)
    {
        Object = obj;
    }

    public GameObject Object { get; }

    public static implicit operator UiParent(GameObject obj) => new(obj);

    public static implicit operator UiParent(Component component) => new(component.GameObject);
}
