using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>Keyboard checks for a panel that covers a screen: where Tab, Shift+Tab and the arrows can take the focus.</summary>
internal static class CoverKeys
{
    // More steps than any screen has buttons, so a round that could leave the cover does.
    private const int Round = 40;

    /// <summary>
    /// Walks the focus with Tab, Shift+Tab and the arrows; every stop must be a button of <paramref name="cover"/>,
    /// or, for a cover without buttons, there must be no focus at all.
    /// </summary>
    public static void AssertFocusStaysIn(TestHost host, string cover, bool hasButtons = true)
    {
        var root = Shown(host, cover);
        Key[] steps = { Key.Tab, Key.Down, Key.Right, Key.Up, Key.Left };
        for (var i = 0; i < Round; i++)
        {
            var shift = i % 3 == 2;
            if (shift)
            {
                host.HoldKey(Key.LeftShift);
            }

            host.TapKey(steps[i % steps.Length]);
            host.ReleaseKey(Key.LeftShift);
            var focused = host.Runtime.Ui.Focused;
            if (!hasButtons)
            {
                Assert.Null(focused);
                continue;
            }

            Assert.NotNull(focused);
            Assert.True(IsUnder(focused!.GameObject, root), "the keys reached '" + focused.Name + "', which is not on " + cover);
        }
    }

    /// <summary>Tabs until <paramref name="button"/> holds the focus; fails when a full round never gets there.</summary>
    public static void TabTo(TestHost host, string button)
    {
        for (var i = 0; i < Round; i++)
        {
            host.TapKey(Key.Tab);
            if (host.Runtime.Ui.Focused?.Name == button)
            {
                return;
            }
        }

        Assert.Fail("Tab never reached '" + button + "'; the focus is on '" + host.Runtime.Ui.Focused?.Name + "'");
    }

    private static GameObject Shown(TestHost host, string name)
    {
        Assert.True(host.IsShown(name), name + " is not shown");
        var go = host.Find(name);
        Assert.True(go.ActiveInHierarchy, name + " found is not the shown one");
        return go;
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }
}
