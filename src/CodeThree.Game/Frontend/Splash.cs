using System.Collections;
using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Game.Frontend;

/// <summary>The title splash: asks for the top banner, which then stays for the run, and moves on to the privacy gate after 4 s.</summary>
public sealed class Splash : Component
{
    protected override void Start()
    {
        StartCoroutine(bg());
        AdmobAdManager.instance?.ShowAdmobAdpativeBannerTop();
    }

    private IEnumerator bg()
    {
        yield return new WaitForSeconds(4f);
        GameScenes.Load(GameScenes.Pp);
    }
}
