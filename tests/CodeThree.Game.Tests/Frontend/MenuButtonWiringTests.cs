/*
 * Presses the buttons of the built main menu and mode screen by name, to prove that each is wired
 * to its handler with the right argument. Choices are read from the Mainmenu statics and from the
 * marks and pictures shown; opened pages are read from the device.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>The buttons of the built menus, pressed as a player would, each reaching its handler with its own argument.</summary>
public sealed class MenuButtonWiringTests
{
    [Fact]
    public void ProfileButtons_EachFlagAndAvatarChoosesItsOwnNumber()
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu);
        var host = bed.Host;
        var menu = host.Get<Mainmenu>();

        // Runs downwards so that flag 0 comes last and has to replace another choice; pressed
        // first, it could pass on the default alone. The avatars are pressed as 1, 0 for the same
        // reason.
        for (var flag = ProfileArt.FlagCount - 1; flag >= 0; flag--)
        {
            host.Press(ProfilePanel.FlagButton(flag));

            Assert.Equal(flag, Mainmenu.FNo);
            for (var i = 0; i < ProfileArt.FlagCount; i++)
            {
                Assert.Equal(i == flag, menu.Flags[i].GetChild(0).ActiveSelf);
                Assert.Equal(i == flag, menu.FSet.GetChild(i).ActiveSelf);
            }
        }

        foreach (var avatar in new[] { 1, 0 })
        {
            host.Press(ProfilePanel.AvatarButton(avatar));

            Assert.Equal(avatar, Mainmenu.ANo);
            for (var i = 0; i < ProfileArt.AvatarCount; i++)
            {
                Assert.Equal(i == avatar, menu.Avatar[i].GetChild(0).ActiveSelf);
                Assert.Equal(i == avatar, menu.ASet.GetChild(i).ActiveSelf);
            }
        }
    }

    [Theory]
    [InlineData(GameScenes.Mainmenu)]
    [InlineData(GameScenes.Modeselection)]
    public void PrivacyButton_OpensThePolicyAddressSetOnIt(string scene)
    {
        // A made profile keeps the profile panel from covering the main menu's buttons.
        using var bed = new FrontendBed(scene, seed: s =>
        {
            s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
            s.SetString(StoreKeys.PlyNam, "Kim");
        });

        bed.Host.Press("Privacy");

        // Exactly one page opens, and the scene stays as it was.
        Assert.Equal(PrivacyScene.PolicyAddress, Assert.Single(bed.Host.Runtime.Device.OpenedUrls));
        Assert.Equal(scene, bed.Host.Scene.Name);
    }
}
