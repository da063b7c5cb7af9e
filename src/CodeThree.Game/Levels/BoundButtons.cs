using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels;

/// <summary>
/// Presses a level HUD's pause and camera-view buttons from the keys and pad buttons the player chose for
/// them (Escape or P and C by default). A button reacts only once it has been shown, pressable and clear of
/// every panel at the end of an earlier frame: the key that closed the pause panel must not open it again in
/// the frame the HUD comes back.
/// </summary>
public sealed class BoundButtons : Component
{
    private int _pauseReadySince = -1;
    private int _viewReadySince = -1;

    public Button? Pause;

    public Button? CameraView;

    protected override void OnDisable()
    {
        _pauseReadySince = -1;
        _viewReadySince = -1;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var bindings = ControlBindings.Current;
        Work(Pause, ControlAction.Pause, _pauseReadySince, input, bindings);
        Work(CameraView, ControlAction.CameraView, _viewReadySince, input, bindings);
    }

    protected override void LateUpdate()
    {
        Note(Pause, ref _pauseReadySince);
        Note(CameraView, ref _viewReadySince);
    }

    private void Work(Button? button, ControlAction action, int readySince, InputSystem input, ControlBindings bindings)
    {
        if (button == null || readySince < 0 || readySince >= Time.FrameCount || !Usable(button) || !bindings.Pressed(input, action))
        {
            return;
        }

        button.Press();
    }

    private void Note(Button? button, ref int readySince)
    {
        if (button == null || !Usable(button))
        {
            readySince = -1;
        }
        else if (readySince < 0)
        {
            readySince = Time.FrameCount;
        }
    }

    private bool Usable(Button button) =>
        button.IsActiveAndEnabled && button.Interactable && button.Canvas is { IsActiveAndEnabled: true } canvas && !Runtime.Ui.IsCovered(canvas);
}
