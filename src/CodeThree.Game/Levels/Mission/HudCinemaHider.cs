using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// On the mission HUD: while the car camera is switched off (an intro or a cutscene has the screen), the
/// HUD's parts step aside so the shot plays clean and nothing under it takes a click. The HUD object itself
/// keeps the state the level controller gives it; only its parts are switched, and only on a change.
/// </summary>
public sealed class HudCinemaHider : Component
{
    private bool _hidden;

    public Camera? CarCamera { get; set; }

    public GameObject[] Parts { get; set; } = Array.Empty<GameObject>();

    protected override void OnEnable()
    {
        _hidden = false;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var hide = CarCamera != null && !CarCamera.Enabled;
        if (hide == _hidden)
        {
            return;
        }

        _hidden = hide;
        for (var i = 0; i < Parts.Length; i++)
        {
            Parts[i].SetActive(!hide);
        }
    }
}
