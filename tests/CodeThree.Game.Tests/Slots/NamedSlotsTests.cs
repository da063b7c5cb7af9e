/*
 * Checks that arrays and children which controllers read by position are laid out as the slot
 * constants say. For each row of the first table a scene is started, its controller is found by
 * type, and the array is read by reflection and compared with the constants of the slot class. Two
 * more tests look at child objects: the beacons and engine sound of the open-world vehicles, and
 * the named children of the mission cars. All but the vehicle test rely on Named, which turns a
 * slot class into a map from constant name to index. A new slot array needs a row in the table to
 * be covered.
 */
using System.Reflection;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Vehicles;
using static CodeThree.Game.Levels.OpenWorld.OpenWorldSlots;

namespace CodeThree.Game.Tests.Slots;

public sealed class NamedSlotsTests
{
    // Scene, controller type, the controller's slot array and the class that names that array's slots.
    public static TheoryData<string, Type, string, Type> SlotArrays => new()
    {
        { GameScenes.ParkingPolice, typeof(Gameparking), nameof(Gameparking.Asst), typeof(ParkingSlots.AsstSlot) },
        { GameScenes.ParkingPolice, typeof(Gameparking), nameof(Gameparking.panels), typeof(ParkingSlots.PanelSlot) },
        { GameScenes.GamePlay4, typeof(GP), nameof(GP.MissionObject), typeof(MissionSlot) },
        { GameScenes.GamePlay4, typeof(GP), nameof(GP.SirenLight), typeof(SirenLightSlot) },
        { GameScenes.GamePlay4, typeof(Charater), nameof(Charater.MissTrigg), typeof(MissionSlot) },
        { GameScenes.GamePlay4, typeof(Charater), nameof(Charater.MissPanel), typeof(MissionSlot) },
        { GameScenes.GamePlay4, typeof(Charater), nameof(Charater.CutScene), typeof(MissionSlot) },
        { GameScenes.GamePlay4, typeof(Charater), nameof(Charater.SelectPoint), typeof(VehicleMarkerSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.player), typeof(MissionSlots.PlayerSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.Asset), typeof(MissionSlots.AssetSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.panles), typeof(MissionSlots.PanelSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.posdrop), typeof(MissionSlots.DropSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.parking), typeof(MissionSlots.BaySlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.text), typeof(MissionSlots.TextSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.timer), typeof(MissionSlots.TimerSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.Levels), typeof(MissionSlots.LevelSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.anim), typeof(MissionSlots.LevelSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.Posstart), typeof(MissionSlots.LevelSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.trficcar), typeof(MissionSlots.LevelSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.rodtrfic), typeof(MissionSlots.LevelSlot) },
        { GameScenes.Gameplay, typeof(Gameplay), nameof(Gameplay.LvlText), typeof(MissionSlots.LevelSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.player), typeof(BikeSlots.PlayerSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.Asset), typeof(BikeSlots.AssetSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.panles), typeof(BikeSlots.PanelSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.carchase), typeof(BikeSlots.ChaseSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.timer), typeof(BikeSlots.TimerSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.rotersound), typeof(BikeSlots.EngineSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.left), typeof(BikeSlots.SignalSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.right), typeof(BikeSlots.SignalSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.BikeTexture), typeof(BikeSlots.TextureSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.Levels), typeof(BikeSlots.LevelSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.anim), typeof(BikeSlots.LevelSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.Posstart), typeof(BikeSlots.LevelSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.posdrop), typeof(BikeSlots.LevelSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.BAR), typeof(BikeSlots.LevelSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.song), typeof(BikeSlots.LevelSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.trfic), typeof(BikeSlots.LevelSlot) },
        { GameScenes.Gameplay2, typeof(Gameplay1), nameof(Gameplay1.shotpoint), typeof(BikeSlots.LevelSlot) },
        { GameScenes.Mainmenu, typeof(Mainmenu), nameof(Mainmenu.panels), typeof(MainmenuSlots.PanelSlot) },
        { GameScenes.Modeselection, typeof(Mainmenu), nameof(Mainmenu.panels), typeof(MainmenuSlots.PanelSlot) },
        { GameScenes.Garage, typeof(Garage), nameof(Showroom.Panel), typeof(ShowroomSlots.PanelSlot) },
        { GameScenes.Garage1, typeof(Garage2), nameof(Showroom.Panel), typeof(ShowroomSlots.PanelSlot) },
    };

    // The controllers read their slots by name without bounds or null checks: a builder that leaves one out,
    // or a slot file whose names drift from the array the builder makes, shows only when that line of play runs.
    [Theory]
    [MemberData(nameof(SlotArrays))]
    public void Builder_FillsEverySlotTheSlotFileNames(string scene, Type controller, string array, Type slots)
    {
        // No frame is stepped after the start, so the array is read as the start of the scene left
        // it, before play can change it.
        using var host = GameHost.Start(scene);
        // The type must match exactly, so a component of a derived class does not count, and
        // Assert.Single fails on none as well as on two.
        var owner = Assert.Single(host.Runtime.AllComponents, c => c.GetType() == controller);
        // The array is looked up by its plain name. GetField also finds inherited public fields,
        // so the name "Panel" taken from Showroom can be looked up on Garage and Garage2. A name
        // that is no public field gives null and fails the row.
        var filled = Assert.IsAssignableFrom<Array>(controller.GetField(array)!.GetValue(owner));
        var names = Named(slots);

        // Count must equal the array length, so both a missing and a surplus element fail. A slot
        // class without a Count constant fails too, since the dictionary throws on an unknown key.
        Assert.Equal(names["Count"], filled.Length);
        // Count is a length and not a slot. Left in, a class with slots 0, 1 and 2 would yield the
        // values 0, 1, 2 and 3, and the comparison with the range 0 to 2 would fail.
        names.Remove("Count");
        // An empty array with a Count of 0 would pass the other checks without comparing anything,
        // so at least one named slot is required.
        Assert.NotEmpty(names);
        // Every slot has one name and one only, so the slot file says what each of them holds.
        Assert.Equal(Enumerable.Range(0, filled.Length), names.Values.Order());
        // GetValue cannot run out of bounds, because the values were just shown to be exactly 0 to
        // Length - 1. The message names the scene, array and slot, since one row covers a whole
        // array. Elements of a value type are boxed and so pass this check whatever they hold.
        Assert.All(names, n => Assert.True(filled.GetValue(n.Value) is not null, $"{scene}: {array}[{slots.Name}.{n.Key}] is empty"));
    }

    // Open-world vehicle and the siren light slots of its two beacon lamps.
    public static TheoryData<string, int, int> OpenWorldVehicles => new()
    {
        { "PatrolCar", SirenLightSlot.PatrolCarRed, SirenLightSlot.PatrolCarBlue },
        { "FireEngine", SirenLightSlot.FireEngineRed, SirenLightSlot.FireEngineBlue },
    };

    // Getting in switches a vehicle's children on by position: a builder that adds another child first would light
    // up a wheel or a seat instead of the beacons, and leave the engine silent.
    [Theory]
    [MemberData(nameof(OpenWorldVehicles))]
    public void OpenWorldVehicle_HoldsItsBeaconsAndEngineNoteWhereTheEntryLooks(string vehicle, int red, int blue)
    {
        using var host = GameHost.Start(GameScenes.GamePlay4);
        var gp = (GP)Assert.Single(host.Runtime.AllComponents, c => c is GP);
        var car = host.Find(vehicle);

        // The constant gives the position among the vehicle's children. The lamps are then
        // compared with this transform by identity, so each lamp must sit directly under it.
        var beacons = car.GetChild(VehicleChild.Beacons).Transform;
        // The lamps are taken from the controller's own SirenLight array, which ties two layouts
        // together: swapping the patrol car's lights with the fire engine's in that array would
        // fail here, even if both vehicles were built correctly.
        Assert.Same(beacons, gp.SirenLight[red].Transform.Parent);
        Assert.Same(beacons, gp.SirenLight[blue].Transform.Parent);
        // GetComponent is asked of the child at that position, so the engine sound has to be on
        // that very object and not just somewhere in the vehicle.
        Assert.NotNull(car.GetChild(VehicleChild.EngineNote).GetComponent<VehicleEngineSound>());
    }

    // The arrival sequences switch a car's first children by position; each carries its slot's name, so a
    // child built out of order shows here instead of as the wrong effect at a goal.
    [Fact]
    public void MissionCars_CarryTheirNamedChildrenInSlotOrder()
    {
        using var host = GameHost.Start(GameScenes.Gameplay);
        var gameplay = Assert.Single(host.Runtime.AllComponents.OfType<Gameplay>());
        // The map is used whole here, with no Count taken out. Every int constant in CarChildSlot
        // must therefore be a child position, and its name must equal the child's object name;
        // renaming one means renaming the other.
        var children = Named(typeof(MissionSlots.CarChildSlot));

        // Assert.All passes on an empty array, so the number of cars is checked first; otherwise a
        // builder that made no cars would go unnoticed.
        Assert.Equal(MissionSlots.PlayerSlot.Count, gameplay.player.Length);
        // Every car is checked against every named slot. Children at positions that no constant
        // names are not looked at.
        Assert.All(gameplay.player, car => Assert.All(children, c => Assert.Equal(c.Key, car.GetChild(c.Value).Name)));
    }

    /// <summary>
    /// Takes public int constants only: IsLiteral leaves out static readonly fields, and constants
    /// inherited from a base class are not returned. Two names with the same value stay two
    /// entries, which is how the array test notices duplicates: A = 0 and B = 0 with a Count of 2
    /// give 0, 0 instead of 0, 1.
    /// </summary>
    private static Dictionary<string, int> Named(Type slots) =>
        slots.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
}
