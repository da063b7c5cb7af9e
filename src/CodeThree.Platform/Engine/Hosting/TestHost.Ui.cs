using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Engine.Hosting;

public sealed partial class TestHost
{
    /// <summary>
    /// Clicks the widget named <paramref name="objectName"/> at the centre of its screen rectangle through the pointer
    /// path, over two frames. Fails the test when no such object is shown, it takes no clicks, or another widget
    /// covers its centre. Among several objects of that name the shown, uncovered one is used.
    /// </summary>
    public TestHost Press(string objectName)
    {
        var center = ClickPoint(objectName);
        PointerTo(center).PointerDown().Step();
        return PointerUp().Step();
    }

    /// <summary>Clicks the text field, types <paramref name="text"/> and presses Enter.</summary>
    public TestHost TypeInto(string inputName, string text)
    {
        Press(inputName);
        Type(text);
        return TapKey(Key.Enter);
    }

    /// <summary>Presses on the widget's centre, moves by <paramref name="delta"/> window pixels in steps and releases.</summary>
    public TestHost DragWidget(string objectName, Vector2 delta, int steps = 10)
    {
        var center = ClickPoint(objectName);
        return Drag(center, center + delta, steps);
    }

    /// <summary>Whether an object of this name is active in the hierarchy.</summary>
    public bool IsShown(string objectName)
    {
        foreach (var go in ObjectsNamed(objectName))
        {
            if (go.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The text of a label, a button's caption or a text field, preferring a shown object of that name.</summary>
    public string TextOf(string objectName)
    {
        var go = Shown(objectName) ?? Find(objectName);
        if (go.GetComponent<InputField>() is { } field)
        {
            return field.Text;
        }

        var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(true)
            ?? throw new InvalidOperationException("'" + objectName + "' has no text");
        return text.Value;
    }

    /// <summary>Lays out and draws the UI into a recording painter, as the next rendered frame would look.</summary>
    public RecordingPainter DrawUi()
    {
        var painter = new RecordingPainter();
        Runtime.Ui.Draw(painter);
        return painter;
    }

    private Vector2 ClickPoint(string objectName)
    {
        var candidates = ObjectsNamed(objectName);
        if (candidates.Count == 0)
        {
            throw new InvalidOperationException("No object named '" + objectName + "' in " + Scene.Name);
        }

        Runtime.Ui.Layout();
        string? problem = null;
        foreach (var go in candidates)
        {
            if (!go.ActiveInHierarchy)
            {
                problem ??= "'" + objectName + "' is not shown (inactive in the hierarchy)";
                continue;
            }

            Widget? widget = null;
            foreach (var c in go.Components)
            {
                if (c is Widget { Enabled: true, RaycastTarget: true } w && !w.IsDestroyed)
                {
                    widget = w;
                    break;
                }
            }

            if (widget == null)
            {
                problem = "'" + objectName + "' has no enabled widget that takes the pointer";
                continue;
            }

            if (widget.Canvas == null || !widget.Canvas.IsActiveAndEnabled)
            {
                problem = "'" + objectName + "' is not under an active canvas";
                continue;
            }

            var center = widget.ScreenRect.Center;
            var hit = Runtime.Ui.RaycastAt(center);
            if (hit != null && IsSelfOrBelow(hit, go))
            {
                return center;
            }

            problem = "'" + objectName + "' is covered at its centre " + center + " by " + (hit == null ? "nothing (off screen?)" : "'" + hit.Name + "'");
        }

        throw new InvalidOperationException(problem);
    }

    /// <summary>
    /// Names of the interactable buttons a player could click right now (shown, under an active canvas, not covered
    /// at their centre), each once, in hierarchy order; for tests that press every button of a screen.
    /// </summary>
    public IReadOnlyList<string> PressableButtons()
    {
        Runtime.Ui.Layout();
        var names = new List<string>();
        var scenes = Runtime.Scenes;
        var buttons = new List<Button>();
        foreach (var root in scenes.Active.Roots.Concat(scenes.Persistent.Roots))
        {
            buttons.Clear();
            root.GetComponentsInChildren(buttons);
            foreach (var button in buttons)
            {
                var go = button.GameObject;
                if (!button.Interactable || !button.IsActiveAndEnabled || button.Canvas is not { IsActiveAndEnabled: true } || names.Contains(go.Name))
                {
                    continue;
                }

                var hit = Runtime.Ui.RaycastAt(button.ScreenRect.Center);
                if (hit != null && IsSelfOrBelow(hit, go))
                {
                    names.Add(go.Name);
                }
            }
        }

        return names;
    }

    private static bool IsSelfOrBelow(GameObject hit, GameObject target)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }

        return false;
    }

    private GameObject? Shown(string objectName)
    {
        foreach (var go in ObjectsNamed(objectName))
        {
            if (go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    private List<GameObject> ObjectsNamed(string name)
    {
        var found = new List<GameObject>();
        var scenes = Runtime.Scenes;
        foreach (var root in scenes.Active.Roots)
        {
            Collect(root, name, found);
        }

        foreach (var root in scenes.Persistent.Roots)
        {
            Collect(root, name, found);
        }

        return found;
    }

    private static void Collect(GameObject go, string name, List<GameObject> into)
    {
        if (go.Name == name && !go.IsDestroyed)
        {
            into.Add(go);
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            Collect(go.GetChild(i), name, into);
        }
    }
}
