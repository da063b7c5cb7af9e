using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Game.Levels.Mission;

/// <summary>A checkpoint on a level's route: when the player's vehicle passes, its marker and gate go and its effect shows.</summary>
public sealed class Chakpoint : Component
{
    /// <summary>The marker, destroyed on pass.</summary>
    public GameObject? outer;

    /// <summary>The effect, shown on pass.</summary>
    public GameObject? ectiveeffect;

    /// <summary>The trigger object, destroyed on pass.</summary>
    public GameObject? triger;

    protected override void Start() => Time.TimeScale = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player")
        {
            GameObject.Destroy(outer);
            ectiveeffect?.SetActive(true);
            GameObject.Destroy(triger);
        }
    }
}
