using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>
/// The window leaves a 2D screen's picture as it is while the UI's fingerprint stays the same. These pin that the
/// menus come to rest between their blinking lights, and that nothing a player does goes unseen.
/// </summary>
public sealed class ScreenRestTests
{
    [Theory]
    [InlineData(GameScenes.Mainmenu)]
    [InlineData(GameScenes.Modeselection)]
    [InlineData(GameScenes.LevelSelection)]
    [InlineData(GameScenes.Levelselection1)]
    [InlineData(GameScenes.Levelselection2)]
    public void MenuScreen_AtRestKeepsItsPictureBetweenItsLights(string scene)
    {
        using var bed = new ScreenBed(scene, seed: Returning);
        bed.Host.Seconds(1);
        var fingerprint = new PictureFingerprint(new RecordingPainter());
        var changes = CountChanges(bed, fingerprint, frames: 240);

        // The light bar turns every half second and small lights blink: a few changes a second, never every frame.
        Assert.InRange(changes, 1, 40);
        Assert.False(fingerprint.Live);
    }

    [Fact]
    public void ProfileForm_EveryTypedLetterAndTheCaretShow()
    {
        using var bed = new ScreenBed(GameScenes.Mainmenu);
        var fingerprint = new PictureFingerprint(new RecordingPainter());
        bed.Host.Press(ProfilePanel.NameField);
        var last = Walk(bed, fingerprint);
        foreach (var letter in "Kim")
        {
            bed.Host.Type(letter.ToString());
            var now = Walk(bed, fingerprint);
            Assert.NotEqual(last, now);
            last = now;
        }

        // Left alone in the field, the caret blinks: the picture changes without a key.
        Assert.True(CountChanges(bed, fingerprint, frames: 120) >= 2);
    }

    private static void Returning(Platform.Engine.Store.PersistentStore store)
    {
        store.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        store.SetString(StoreKeys.PlyNam, "Kim");
    }

    private static int CountChanges(ScreenBed bed, PictureFingerprint fingerprint, int frames)
    {
        var changes = 0;
        var last = Walk(bed, fingerprint);
        for (var i = 0; i < frames; i++)
        {
            bed.Host.Step();
            var now = Walk(bed, fingerprint);
            changes += now != last ? 1 : 0;
            last = now;
        }

        return changes;
    }

    private static ulong Walk(ScreenBed bed, PictureFingerprint fingerprint)
    {
        fingerprint.Reset();
        bed.Host.Runtime.Ui.Draw(fingerprint);
        return fingerprint.Value;
    }
}
