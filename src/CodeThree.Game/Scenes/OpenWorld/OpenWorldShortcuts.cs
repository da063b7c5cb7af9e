using CodeThree.Game.Levels;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>The open world's keys: each panel's and the HUD's buttons get the keys a player reaches for.</summary>
public static class OpenWorldShortcuts
{
    /// <summary>Keys for every button a player needs: the panels' first, so a key that closes a panel does not also act behind it.</summary>
    public static void Build(Charater giver, OpenWorldPanels.Set panels, OpenWorldHud.Rig hud, WaterFail? water)
    {
        hud.Skip.OnClick.Add(giver.Skip);
        if (water != null)
        {
            panels.SwimOk.OnClick.Add(water.Reject);
        }

        var keys = new GameObject("KeyShortcuts").AddComponent<KeyShortcuts>();
        keys.Press(Key.Enter, panels.SwimOk).Press(Key.Escape, panels.SwimOk);
        keys.Press(Key.Enter, panels.Retry).Press(Key.R, panels.Retry).Press(Key.Escape, panels.FailHome);
        keys.Press(Key.Enter, panels.CompleteOk);
        keys.Press(Key.Escape, panels.Resume).Press(Key.P, panels.Resume).Press(Key.R, panels.Replay);
        for (var k = 0; k < panels.Accept.Length; k++)
        {
            keys.Press(Key.Enter, panels.Accept[k]).Press(Key.Escape, panels.Reject[k]).Press(Key.Backspace, panels.Reject[k]);
        }

        keys.Press(Key.Space, hud.Skip);
        // Pause takes the player's own keys, from the HUD's object.
        hud.Pause.GameObject.AddComponent<BoundButtons>().Pause = hud.Pause;
        keys.Press(LevelKeys.Horn, hud.Horn).Press(LevelKeys.Music, hud.MusicOn).Press(LevelKeys.Music, hud.MusicOff);
        keys.Press(LevelKeys.Siren, hud.SirenOn).Press(LevelKeys.Siren, hud.SirenOff).Press(LevelKeys.ControlSwitch, hud.Controls);
        keys.Hold(LevelKeys.Spray, hud.Spray);
    }
}
