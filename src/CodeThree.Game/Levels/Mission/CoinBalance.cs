using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.Mission;

/// <summary>Shows the coin balance each time its panel opens, so the level-complete panel shows the 500 just paid.</summary>
public sealed class CoinBalance : Component
{
    public Text? Readout { get; set; }

    protected override void OnEnable() => Readout?.SetInt(Coins.Balance);
}
