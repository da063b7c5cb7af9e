using System.Numerics;

namespace CodeThree.Platform.Engine.UI;

/// <summary>The pointer as a widget sees it during an event.</summary>
public readonly record struct UiPointer(Vector2 Screen, Vector2 Position, Vector2 Delta)
{
    /// <summary>Window pixels.</summary>
    public Vector2 Screen { get; } = Screen;

    /// <summary>Canvas reference units.</summary>
    public Vector2 Position { get; } = Position;

    /// <summary>Movement since the last event of this press, reference units.</summary>
    public Vector2 Delta { get; } = Delta;
}
