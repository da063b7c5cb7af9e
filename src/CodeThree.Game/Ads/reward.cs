using CodeThree.Platform.Engine.Core;

// The game design names this class in lower case; the compiler's warning about such names does not apply.
#pragma warning disable CS8981
namespace CodeThree.Game.Ads;

/// <summary>Asks for one rewarded video when its object first starts; the video grants nothing here.</summary>
public sealed class reward : Component
{
    protected override void Start() => AdmobAdManager.instance?.ShowRewardedAds();
}
