using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.Services;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Game.Levels.Exits;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// A water zone. A vehicle that drives in fails the mission after the loading panel and an ad; the character
/// wading in gets its own panel at once and plays on after closing it. Nothing is stored, so a replay offers
/// the same mission. A vehicle fails the visit once, and not after the mission's goal was reached.
/// </summary>
public sealed class WaterFail : Component
{
    // Objects given by the scene builder.
    public GameObject? BGPanel;
    public GameObject? FailPanel;
    public GameObject? CharaFailPanel;
    public GP? gp;

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Sink(other.GameObject.Tag));

    /// <summary>Closes the character's failure panel.</summary>
    public void Reject() => CharaFailPanel?.SetActive(false);

    private IEnumerator Sink(string tag)
    {
        // One outcome per visit: a vehicle in the water after the mission's goal, or a second splash, fails nothing.
        if (tag == "Player" && (gp == null || gp.Outcome.Lose()))
        {
            gp?.Replay?.Finish(won: false);
            gp?.Loading_Panel?.SetActive(true);
            AdmobAdManager.instance?.ShowAdMobRectangleBannerBottomLeft();
            yield return LevelExit.Interstitial();
            gp?.Loading_Panel?.SetActive(false);
            FailPanel?.SetActive(true);
            BGPanel?.SetActive(true);
            gp?.MiniMap?.SetActive(false);
            gp?.HudNavigCan?.SetActive(false);
            gp?.BGM?.Pause();
            gp?.SirenSound?.Pause();
            SoundManager.Instance?.PlaymenuSound();
        }
        else if (tag == "Character")
        {
            CharaFailPanel?.SetActive(true);
        }
    }
}
