using System.Text;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// The cars of the "Garage" showroom: the cars of the mission scene, slot for slot, so index i of the garage
/// is car i of "Gameplay" and the car the player confirms is the car that drives. Looks and handling come
/// from the mission scene's own list; the showroom adds the prices. The first car is free and always owned.
/// </summary>
public static class MissionCars
{
    // Price of each slot; the mission scene's list decides how many slots there are.
    private static readonly int[] Prices = { 0, 6000, 15000 };

    public static readonly IReadOnlyList<ShowroomVehicle> All = GameplayCars.Designs
        .Select((design, i) => new ShowroomVehicle(Words(design.Name), design.Style, design.Paint, PriceOf(i), design.Profile, BigReward: i > 0))
        .ToArray();

    // A slot added to the mission scene without a price here costs as much as the dearest car.
    private static int PriceOf(int slot) => slot < Prices.Length ? Prices[slot] : Prices[^1];

    // "ExecutiveSuv" reads "EXECUTIVE SUV" on the card.
    private static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
            {
                text.Append(' ');
            }

            text.Append(char.ToUpperInvariant(name[i]));
        }

        return text.ToString();
    }
}
