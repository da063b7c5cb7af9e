using System.Collections;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Levels.Parking;

/// <summary>
/// The "parked" celebration shown when the goal has been reached. It sits above the loading cover for a
/// moment and then takes itself down, so the completion panel that follows is not hidden behind it.
/// </summary>
public sealed class ParkedBanner : Component
{
    public float ShowSeconds = 2.5f;

    protected override void OnEnable() => StartCoroutine(TakeDown());

    private IEnumerator TakeDown()
    {
        yield return new WaitForSeconds(ShowSeconds);
        GameObject.SetActive(false);
    }
}
