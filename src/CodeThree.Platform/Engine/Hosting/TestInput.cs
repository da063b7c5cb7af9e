using CodeThree.Platform.Engine.Input;

namespace CodeThree.Platform.Engine.Hosting;

/// <summary>Input set by hand: tests and scripted drivers hold keys and move the pointer here.</summary>
public sealed class TestInput : IInputSource
{
    public InputState State { get; } = new();

    private readonly List<int> _typed = new();

    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            _typed.Add(rune.Value);
        }
    }

    /// <summary>Queues a key press event for the next frame, as the window's key queue reports one.</summary>
    public void Press(Key key) => State.KeyPresses[(int)key] = true;

    public void Poll(InputState state)
    {
        State.Typed.Clear();
        State.Typed.AddRange(_typed);
        _typed.Clear();
        State.CopyTo(state);
        // Press events are reported once, like the window's queue; held states carry on.
        Array.Clear(State.KeyPresses);
    }
}
