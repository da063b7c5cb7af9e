using System.Collections;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Routines;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// On each traffic car: it drives its waypoints by itself and stands while the player's vehicle is in its
/// trigger zone, driving on 3 s after the vehicle has left. The animation on child 0 stops and goes with it.
/// </summary>
public sealed class TrafficScript : Component
{
    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag == "Player")
        {
            SetDriving(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == "Player")
        {
            StartCoroutine(DriveOn());
        }
    }

    /// <summary>
    /// Each exit has its own routine; one that fires while the vehicle is back in the zone lets the car go,
    /// and the next physics step of the stay stops it again.
    /// </summary>
    private IEnumerator DriveOn()
    {
        yield return new WaitForSeconds(3f);
        SetDriving(true);
    }

    private void SetDriving(bool on)
    {
        GetComponent<WaypointFollower>()!.Enabled = on;
        GameObject.GetChild(0).GetComponent<Animator>()!.Enabled = on;
    }
}
