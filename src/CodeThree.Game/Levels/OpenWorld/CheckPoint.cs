using System.Collections;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// A checkpoint zone: the first player vehicle through it plays the confetti sound; the marker goes a moment
/// later and the whole checkpoint two seconds after that. Other bodies leave it in place.
/// </summary>
public sealed class CheckPoint : Component
{
    private static readonly WaitForSeconds Moment = new(0.1f);

    public GameObject? checkpoint;
    public AudioSource? confetiSound;

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Pass(other.GameObject));

    private IEnumerator Pass(GameObject body)
    {
        if (!body.CompareTag("Player") && !body.CompareTag("PlayerCar"))
        {
            yield break;
        }

        yield return Moment;
        confetiSound?.Play();
        GameObject.Destroy(checkpoint);
        GameObject.Destroy(GameObject, 2f);
    }
}
