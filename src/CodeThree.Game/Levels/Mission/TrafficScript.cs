using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// On each traffic car: it drives its waypoints by itself and stands while the player's vehicle is in its
/// trigger zone, driving on 3 s after the vehicle has left. The animation on child 0 stops and goes with it.
/// </summary>
public sealed class TrafficScript : Component
{
    private const double ResumeDelay = 3.0;

    // Every exit schedules its own resume. They are due times rather than routines so that traffic allocates
    // nothing while it drives; like routines, they count scaled time and end when the car is switched off.
    private readonly List<double> _resumeAt = new(4);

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
            _resumeAt.Add(Time.GameTime + ResumeDelay);
        }
    }

    /// <summary>
    /// Lets the car go for each resume that fell due; one that fires while the vehicle is back in the zone lets
    /// it go, and the next physics step of the stay stops it again.
    /// </summary>
    protected override void Update()
    {
        for (var i = _resumeAt.Count - 1; i >= 0; i--)
        {
            if (Time.GameTime + 1e-6 >= _resumeAt[i])
            {
                _resumeAt.RemoveAt(i);
                SetDriving(true);
            }
        }
    }

    protected override void OnDisable() => _resumeAt.Clear();

    private void SetDriving(bool on)
    {
        GetComponent<WaypointFollower>()!.Enabled = on;
        GameObject.GetChild(0).GetComponent<Animator>()!.Enabled = on;
    }
}
