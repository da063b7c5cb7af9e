using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>On a hold button: the two water effects show while the button is held down.</summary>
public sealed class WaterVFX : Component
{
    public GameObject? Watervfx;
    public GameObject? Watervfx2;

    /// <summary>Bound to the button's pointer-down entry.</summary>
    public void OnPointerDown()
    {
        Watervfx?.SetActive(true);
        Watervfx2?.SetActive(true);
    }

    /// <summary>Bound to the button's pointer-up entry.</summary>
    public void OnPointerUp()
    {
        Watervfx?.SetActive(false);
        Watervfx2?.SetActive(false);
    }
}
