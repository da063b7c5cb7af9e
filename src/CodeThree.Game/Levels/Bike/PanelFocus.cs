using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// Gives a panel's main button the keyboard focus each time the panel opens, so Enter (or the pad's A) acts on
/// it at once; the arrows and Tab move on from there.
/// </summary>
public sealed class PanelFocus : Component
{
    private bool _pending;

    public Selectable? First { get; set; }

    protected override void OnEnable() => _pending = true;

    // A frame after opening, once the panel's widgets are laid out and can take focus.
    protected override void LateUpdate()
    {
        if (!_pending || First == null || !First.CanFocus)
        {
            return;
        }

        _pending = false;
        Runtime.Ui.Focus(First);
    }
}
