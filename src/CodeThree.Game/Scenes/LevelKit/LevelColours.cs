using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>The colours the four level scenes share on their HUDs and outcome cards.</summary>
public static class LevelColours
{
    /// <summary>Rewards and success: coin figures, the complete titles and outlines, the arrival bands.</summary>
    public static readonly Color Gold = new(255, 200, 60);
}
