using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Ads;

/// <summary>A placement marker that shows nothing: a panel keeps it where an ad was once planned.</summary>
public sealed class topads1 : Component
{
}
