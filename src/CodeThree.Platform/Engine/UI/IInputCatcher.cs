using CodeThree.Platform.Engine.Input;

namespace CodeThree.Platform.Engine.UI;

/// <summary>A prompt that takes the next key or pad button, set on <see cref="UiSystem.Catcher"/>.</summary>
public interface IInputCatcher
{
    /// <summary>Called once a frame from the UI's key handling while set; false when done waiting.</summary>
    public bool Catch(InputSystem input);
}
