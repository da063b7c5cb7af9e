using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// On a vehicle's marker: shows the "walk into the ring to drive" prompt while the on-foot officer is close to
/// the vehicle's entry ring, so a player who has walked up to the car knows what to do next.
/// </summary>
public sealed class RingPrompt : Component
{
    public const string Text = "walk into the ring to drive";

    // Objects given by the scene builder.
    public Transform? Zone;
    public Transform? Character;
    public GameObject? Prompt;

    /// <summary>How near the ring's centre the officer must be for the prompt, metres.</summary>
    public float ShowWithin = 14f;

    protected override void Update()
    {
        if (Prompt == null)
        {
            return;
        }

        var near = false;
        if (Zone != null && Character != null && Character.GameObject.ActiveInHierarchy)
        {
            var d = Character.Position - Zone.Position;
            d.Y = 0f;
            near = d.LengthSquared() <= ShowWithin * ShowWithin;
        }

        if (Prompt.ActiveSelf != near)
        {
            Prompt.SetActive(near);
        }
    }

    protected override void OnDisable() => Prompt?.SetActive(false);
}
