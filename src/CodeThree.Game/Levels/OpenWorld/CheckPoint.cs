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

    protected override void OnTriggerEnter(Collider other)
    {
        // Traffic drives through checkpoints all the time: it starts no routine, so it costs nothing.
        var body = other.GameObject;
        if (body.CompareTag("Player") || body.CompareTag("PlayerCar"))
        {
            StartCoroutine(Pass());
        }
    }

    private IEnumerator Pass()
    {
        yield return Moment;
        confetiSound?.Play();
        GameObject.Destroy(checkpoint);
        GameObject.Destroy(GameObject, 2f);
    }
}
