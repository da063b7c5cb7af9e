using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// The UI's event pass: hit-tests the pointer against the active canvases (topmost widget first), delivers
/// pointer down/up, clicks, drags and text input, and moves keyboard and gamepad focus between buttons.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Runs right after input is polled, before the fixed steps.</summary>
    internal void ProcessInput()
    {
    }
}
