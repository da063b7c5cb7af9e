using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.Menus;

/// <summary>
/// The one-time player profile of the main menu: a name field, twelve flags and two avatars, each button
/// with its selection mark as first child, the large pictures of the chosen flag and avatar, and Confirm.
/// Built active: a player without a profile sees it first; the menu closes it on a later start.
/// </summary>
public static class ProfilePanel
{
    public const string ObjectName = "Profile";
    public const string NameField = "PlyName";
    public const string ConfirmName = "ProfileOk";

    /// <summary>Object names of the flag and avatar buttons: "Flag0".."Flag11", "Avatar0", "Avatar1".</summary>
    public static string FlagButton(int i) => "Flag" + i;

    public static string AvatarButton(int i) => "Avatar" + i;

    /// <summary>Builds the panel and assigns the menu's profile fields; <paramref name="onConfirm"/> runs after <c>ProfileOk</c>.</summary>
    public static GameObject Build(UiParent parent, Mainmenu menu, Action onConfirm)
    {
        var panel = MenuKit.Dialog(parent, ObjectName, "Create your officer", new Vector2(1120f, 572f), new Vector2(0f, 62f), MenuKit.Amber);
        var root = panel.GameObject.Parent!;
        // Opaque: the main panel is not ready to be seen behind it.
        root.GetComponent<Image>()!.Color = new Color(6, 8, 20, 235);
        // A layer of its own: while it shows, the keys reach only the profile's field and buttons.
        MenuKit.CoverLayer(root);

        // Left: the chosen avatar large, the two choices under it.
        Ui.Label(panel, "AvatarCaption", "AVATAR", 24f, Anchor.TopLeft, new Vector2(40f, 92f), new Vector2(260f, 36f), UiPalette.TextDim, TextAlign.Left, bold: true);
        var aSet = Holder(panel, "ASet", Anchor.TopLeft, new Vector2(60f, 134f), new Vector2(200f, 200f));
        for (var i = 0; i < ProfileArt.AvatarCount; i++)
        {
            Ui.Icon(aSet, "AvatarPicture" + i, Anchor.Center, Vector2.Zero, new Vector2(200f, 200f), ProfileArt.AvatarDraw(i)).GameObject.SetActive(i == Mainmenu.ANo);
        }

        menu.Avatar = new GameObject[ProfileArt.AvatarCount];
        for (var i = 0; i < ProfileArt.AvatarCount; i++)
        {
            var button = PictureButton(panel, AvatarButton(i), ProfileArt.AvatarDraw(i), Anchor.TopLeft, new Vector2(44f + i * 126f, 356f), new Vector2(110f, 110f), i == Mainmenu.ANo);
            button.Bind(menu.SlctAvatar, i);
            button.OnClick.Add(menu.clicksound);
            menu.Avatar[i] = button.GameObject;
        }

        // Right: the name with the chosen flag beside it, then the twelve flags.
        Ui.Label(panel, "NameCaption", "NAME", 24f, Anchor.TopLeft, new Vector2(340f, 92f), new Vector2(260f, 36f), UiPalette.TextDim, TextAlign.Left, bold: true);
        menu.PlyName = Ui.Input(panel, NameField, "Type your name", Anchor.TopLeft, new Vector2(340f, 134f), new Vector2(560f, 70f), characterLimit: PlayerName.MaxLength);
        var fSet = Holder(panel, "FSet", Anchor.TopLeft, new Vector2(930f, 130f), new Vector2(150f, 100f));
        for (var i = 0; i < ProfileArt.FlagCount; i++)
        {
            Ui.Icon(fSet, "FlagPicture" + i, Anchor.Center, Vector2.Zero, new Vector2(150f, 100f), ProfileArt.FlagDraw(i)).GameObject.SetActive(i == Mainmenu.FNo);
        }

        Ui.Label(panel, "FlagCaption", "FLAG", 24f, Anchor.TopLeft, new Vector2(340f, 226f), new Vector2(260f, 36f), UiPalette.TextDim, TextAlign.Left, bold: true);
        menu.Flags = new GameObject[ProfileArt.FlagCount];
        for (var i = 0; i < ProfileArt.FlagCount; i++)
        {
            var col = i % 6;
            var row = i / 6;
            var button = PictureButton(panel, FlagButton(i), ProfileArt.FlagDraw(i), Anchor.TopLeft, new Vector2(340f + col * 124f, 268f + row * 100f), new Vector2(112f, 84f), i == Mainmenu.FNo);
            button.Bind(menu.SlctFlag, i);
            button.OnClick.Add(menu.clicksound);
            menu.Flags[i] = button.GameObject;
        }

        var confirm = MenuKit.IconButton(panel, ConfirmName, "CONFIRM", MenuIcons.Play, Anchor.BottomRight, new Vector2(-36f, -28f), new Vector2(300f, 76f), menu.ProfileOk, UiPalette.Success, 32f);
        // Closing the panel is the confirm button's wiring; the menu itself only stores the profile.
        confirm.OnClick.Add(onConfirm);
        Ui.Label(panel, "Hint", "You can play as soon as you confirm.", 22f, Anchor.BottomLeft, new Vector2(40f, -50f), new Vector2(600f, 34f), UiPalette.TextDim, TextAlign.Left);

        menu.ASet = aSet;
        menu.FSet = fSet;
        menu.Profile = root;
        return root;
    }

    /// <summary>A clickable picture whose first child is its selection mark, shown when <paramref name="selected"/>.</summary>
    public static Button PictureButton(UiParent parent, string name, UiCustomDraw picture, Vector2 anchor, Vector2 position, Vector2 size, bool selected)
    {
        var go = new GameObject(name, parent.Object);
        var image = go.AddComponent<Image>();
        image.Rect.Place(anchor, position, size);
        image.Color = UiPalette.PanelLight;
        image.CornerRadius = 12f;
        image.CustomDraw = (IUiPainter p, in UiRect r, float s) => picture(p, r.Inset(8f * s), s);
        var button = go.AddComponent<Button>();
        var mark = Ui.Icon(go, "Mark", Anchor.Center, Vector2.Zero, size, MenuKit.SelectionRing);
        mark.Rect.Stretch();
        mark.GameObject.SetActive(selected);
        return button;
    }

    private static GameObject Holder(UiParent parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Ui.Panel(parent, name, anchor, position, size, Color.Clear, 0f);
        image.RaycastTarget = false;
        return image.GameObject;
    }
}
