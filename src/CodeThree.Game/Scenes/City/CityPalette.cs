using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>The district's colours, chosen together so streets, blocks and buildings read apart in the fog.</summary>
public static class CityPalette
{
    public static readonly Color Asphalt = new(62, 64, 70);
    public static readonly Color AsphaltDark = new(48, 50, 56);
    public static readonly Color Pavement = new(172, 168, 160);
    public static readonly Color Kerb = new(120, 118, 114);
    public static readonly Color Grass = new(86, 150, 70);
    public static readonly Color GrassDark = new(64, 122, 56);
    public static readonly Color Trunk = new(96, 70, 48);
    public static readonly Color LampPost = new(52, 56, 62);
    public static readonly Color LampGlow = new(255, 236, 180);
    public static readonly Color Water = new(70, 140, 200);
    public static readonly Color Roof = new(84, 86, 92);
    public static readonly Color Glass = new(150, 200, 230);
    public static readonly Color Gold = new(230, 186, 70);
    public static readonly Color Marker = new(60, 220, 255);
    public static readonly Color Tyre = new(28, 28, 30);

    /// <summary>Façade colours for ordinary buildings: brick, sandstone, concrete, plaster, dark glass.</summary>
    public static readonly Color[] Facades =
    {
        new(164, 84, 62), new(196, 170, 128), new(150, 150, 146), new(214, 200, 176), new(92, 108, 130),
        new(184, 120, 86), new(126, 140, 150), new(222, 214, 200), new(110, 86, 76), new(172, 186, 196),
    };

    /// <summary>Leaf colours, a little varied tree to tree.</summary>
    public static readonly Color[] Leaves =
    {
        new(62, 132, 56), new(78, 146, 60), new(54, 116, 64), new(96, 150, 58),
    };

    /// <summary>Paint of parked and passing cars.</summary>
    public static readonly Color[] CarPaints =
    {
        new(200, 40, 40), new(40, 90, 200), new(236, 236, 236), new(30, 30, 34), new(150, 154, 160),
        new(240, 190, 30), new(40, 140, 80), new(120, 40, 150), new(230, 120, 30), new(90, 130, 170),
    };
}
