using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// A widget event with bound handlers (a button's click): each binding is a method with no argument or with a
/// fixed int or string argument, as a scene file binds them. A handler that throws is logged; the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Binding> _bindings = new();
    private readonly Component? _owner;
    private readonly string _name;

    public UiEvent(Component? owner = null, string name = "event")
    {
        _owner = owner;
        _name = name;
    }

    public int Count => _bindings.Count;

    public void Add(Action handler) => _bindings.Add(new Binding(handler, null, 0, null, null));

    public void Add(Action<int> handler, int argument) => _bindings.Add(new Binding(null, handler, argument, null, null));

    public void Add(Action<string> handler, string argument) => _bindings.Add(new Binding(null, null, 0, handler, argument));

    public void Remove(Action handler) => _bindings.RemoveAll(b => b.Plain == handler);

    public void Clear() => _bindings.Clear();

    /// <summary>Calls every binding in the order added; bindings added while it runs wait for the next time.</summary>
    public void Invoke()
    {
        var count = _bindings.Count;
        for (var i = 0; i < count && i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            try
            {
                if (b.Plain != null)
                {
                    b.Plain();
                }
                else if (b.WithInt != null)
                {
                    b.WithInt(b.IntArgument);
                }
                else
                {
                    b.WithString?.Invoke(b.StringArgument!);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, UiEventNames.Describe(_name, _owner));
            }
        }
    }

    private readonly record struct Binding(Action? Plain, Action<int>? WithInt, int IntArgument, Action<string>? WithString, string? StringArgument);
}

/// <summary>A widget event that passes a value (a slider's new value, a drag's delta) to its handlers.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>?> _withValue = new();
    private readonly List<Action?> _plain = new();
    private readonly Component? _owner;
    private readonly string _name;

    public UiEvent(Component? owner = null, string name = "event")
    {
        _owner = owner;
        _name = name;
    }

    public int Count => _withValue.Count;

    public void Add(Action<T> handler)
    {
        _withValue.Add(handler);
        _plain.Add(null);
    }

    /// <summary>Binds a handler that does not need the value.</summary>
    public void Add(Action handler)
    {
        _withValue.Add(null);
        _plain.Add(handler);
    }

    public void Clear()
    {
        _withValue.Clear();
        _plain.Clear();
    }

    public void Invoke(T value)
    {
        var count = _withValue.Count;
        for (var i = 0; i < count && i < _withValue.Count; i++)
        {
            try
            {
                if (_withValue[i] is { } h)
                {
                    h(value);
                }
                else
                {
                    _plain[i]?.Invoke();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, UiEventNames.Describe(_name, _owner));
            }
        }
    }
}

internal static class UiEventNames
{
    public static string Describe(string name, Component? owner)
    {
        if (owner == null)
        {
            return name;
        }

        string where;
        try
        {
            where = owner.Name;
        }
        catch (InvalidOperationException)
        {
            where = "(detached)";
        }

        return name + " of " + owner.GetType().Name + " on " + where;
    }
}
