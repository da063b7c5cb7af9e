/*
 * Builds the props that several moments of the missions share. Each public method makes a new root
 * object on every call and places its contents around a goal, found through Goal(), or around the
 * district's centre or a landmark block. The sky props and the hotel doorman come back active,
 * while the groups waiting at the other goals and the closing shots come back inactive for the
 * caller to switch on. Within a closing shot, the camera, figures and effects each run on a
 * timeline of their own, so changing one length means checking the rest. The static part lists are
 * templates spawned anew for each object.
 */
using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Game.Scenes.Mission;

/// <summary>
/// The scene's shared objects in the controller's asset slots after the car camera and the HUD: what the
/// intros bring in or take away, the people waiting at each goal, and the closing shot of each arrival. The
/// slot each one fills is named after it in <c>MissionSlots.AssetSlot</c>.
/// </summary>
public static class GameplayProps
{
    /// <summary>
    /// These colours must stay above the part lists that use them, as static fields are initialised
    /// in textual order.
    /// </summary>
    private static readonly Color BlimpPink = new(240, 80, 120);
    private static readonly Color TrussGrey = new(170, 170, 176);
    private static readonly Color BladeBlack = new(30, 30, 34);

    /// <summary>
    /// The nose points along +Z, as the fins at z = -13 show. The band is turned 90 degrees about X
    /// to lay its round section across the hull, and at 9.2 it stands 0.1 proud of the 9 wide
    /// envelope.
    /// </summary>
    private static readonly Part[] BlimpParts =
    {
        Part.Sphere("Envelope", Vector3.Zero, new(9f, 9f, 30f), new Color(240, 240, 245)),
        Part.Cylinder("Band", Vector3.Zero, new(9.2f, 4f, 9.2f), CityMaterials.Glow(BlimpPink)) with { Turn = new(90f, 0f, 0f) },
        Part.Box("Gondola", new(0f, -5f, 2f), new(2f, 1.4f, 5f), new Color(60, 64, 72)),
        Part.Box("FinTop", new(0f, 4f, -13f), new(0.3f, 5f, 4f), BlimpPink),
        Part.Box("FinSide", new(0f, 0f, -13f), new(9f, 0.3f, 4f), BlimpPink),
    };

    /// <summary>Where the four searchlights stand, from the district's centre.</summary>
    private static readonly Vector3[] SearchlightSpots = { new(-150f, 0f, -150f), new(150f, 0f, -150f), new(150f, 0f, 150f), new(-150f, 0f, 150f) };

    /// <summary>
    /// The top of the housing, a box 1.6 high. The sweep repeats it in each key, because a key sets
    /// position as well as rotation.
    /// </summary>
    private static readonly Vector3 SearchlightPivot = new(0f, 1.6f, 0f);

    private static readonly Part[] SearchlightHousing = { Part.Box("Housing", new(0f, 0.8f, 0f), new(1.6f, 1.6f, 1.6f), new Color(50, 54, 60)) };

    /// <summary>
    /// Centred at 60 with a length of 120, so the beam's lower end sits on the pivot and turning
    /// the pivot swings it from there.
    /// </summary>
    private static readonly Part[] SearchlightBeam =
    {
        Part.Cylinder("Beam", new(0f, 60f, 0f), new(2.2f, 120f, 2.2f), CityMaterials.Get(new Color(255, 250, 220), 0.6f)),
    };

    private static readonly Part[] DoormanCap = { Part.Cylinder("Cap", new(0f, 1.8f, 0f), 0.3f, 0.12f, CityPalette.Gold) };

    /// <summary>
    /// Both cases have their underside at 0.35, the top of the deck. A change to the deck's height
    /// has to be carried over to them.
    /// </summary>
    private static readonly Part[] TrolleyParts =
    {
        Part.Box("Deck", new(0f, 0.3f, 0f), new(1.2f, 0.1f, 0.8f), CityPalette.Gold),
        Part.Box("CaseA", new(0.2f, 0.65f, 0f), new(0.6f, 0.6f, 0.4f), new Color(90, 60, 120)),
        Part.Box("CaseB", new(-0.3f, 0.55f, 0.1f), new(0.4f, 0.4f, 0.3f), new Color(40, 120, 110)),
    };

    /// <summary>
    /// The long side lies along Z, which is why HospitalBay adds 90 degrees to place it along the
    /// street.
    /// </summary>
    private static readonly Part[] StretcherParts =
    {
        Part.Box("Bed", new(0f, 0.8f, 0f), new(0.7f, 0.12f, 2f), Color.White),
        Part.Box("Frame", new(0f, 0.45f, 0f), new(0.5f, 0.6f, 1.6f), new Color(170, 176, 186)),
    };

    /// <summary>
    /// Sits at z = 0.35, in front of the figure's body at carrying height.
    /// </summary>
    private static readonly Part[] CourierParcel = { Part.Box("Parcel", new(0f, 1.05f, 0.35f), new(0.55f, 0.4f, 0.45f), new Color(176, 130, 80)) };

    /// <summary>
    /// The audience is on the +Z side, the backdrop at the rear. The deck's top is at 1.2, the
    /// height at which FestivalShot places its musicians, and it alone is marked solid. Speakers at
    /// 8.05 clear the deck's edge at 7.
    /// </summary>
    private static readonly Part[] StageParts =
    {
        Part.Box("Deck", new(0f, 0.6f, 0f), new(14f, 1.2f, 8f), new Color(40, 40, 46)) with { Solid = true },
        Part.Box("Backdrop", new(0f, 4f, -4f), new(14f, 6f, 0.3f), CityMaterials.Glow(new Color(120, 40, 200))),
        Part.Cylinder("Truss", new(-7f, 4f, 3.5f), 0.3f, 8f, TrussGrey),
        Part.Box("Speaker", new(-7f * 1.15f, 2.4f, 3f), new(1.6f, 3.4f, 1.4f), new Color(24, 24, 26)),
        Part.Cylinder("Truss", new(7f, 4f, 3.5f), 0.3f, 8f, TrussGrey),
        Part.Box("Speaker", new(7f * 1.15f, 2.4f, 3f), new(1.6f, 3.4f, 1.4f), new Color(24, 24, 26)),
        Part.Box("TrussTop", new(0f, 8f, 3.5f), new(14.3f, 0.3f, 0.3f), TrussGrey),
    };

    /// <summary>
    /// Kept apart from StageParts because these are spawned with SpawnMoving and the stage itself
    /// with Spawn. They hang at 7.6, tucked against the cross beam at 8.
    /// </summary>
    private static readonly Part[] StageLights =
    {
        Part.Box("StageLight", new(-5f, 7.6f, 3.5f), new(0.6f, 0.6f, 0.6f), CityMaterials.Glow(new Color(255, 60, 60))),
        Part.Box("StageLight", new(-2.5f, 7.6f, 3.5f), new(0.6f, 0.6f, 0.6f), CityMaterials.Glow(new Color(60, 200, 255))),
        Part.Box("StageLight", new(0f, 7.6f, 3.5f), new(0.6f, 0.6f, 0.6f), CityMaterials.Glow(new Color(255, 220, 40))),
        Part.Box("StageLight", new(2.5f, 7.6f, 3.5f), new(0.6f, 0.6f, 0.6f), CityMaterials.Glow(new Color(120, 255, 120))),
        Part.Box("StageLight", new(5f, 7.6f, 3.5f), new(0.6f, 0.6f, 0.6f), CityMaterials.Glow(new Color(255, 90, 220))),
    };

    /// <summary>
    /// The posts end at a height of 2.8 and stand at x = 1.8 and -1.8, the points where
    /// WeddingParty begins and ends its curve of flowers.
    /// </summary>
    private static readonly Part[] ArchPosts =
    {
        Part.Cylinder("ArchPost", new(-1.8f, 1.4f, 0f), 0.2f, 2.8f, Color.White),
        Part.Cylinder("ArchPost", new(1.8f, 1.4f, 0f), 0.2f, 2.8f, Color.White),
    };

    private static readonly Part[] BellBody = { Part.Cone("BellBody", Vector3.Zero, new(1.6f, 1.6f, 1.6f), CityMaterials.Get(CityPalette.Gold)) };

    private static readonly Part[] RotorBlades =
    {
        Part.Box("BladeA", Vector3.Zero, new(10f, 0.08f, 0.4f), BladeBlack),
        Part.Box("BladeB", Vector3.Zero, new(0.4f, 0.08f, 10f), BladeBlack),
    };

    private static readonly Part[] AmbulanceStripe = { Part.Box("Stripe", new(0f, 1.1f, 0f), new(2.04f, 0.25f, 5.1f), new Color(220, 40, 40)) };

    private static CityLayout L => GameplayLevels.Layout;

    /// <summary>A helicopter's cabin, tail, fin (all in the livery) and skids, below its rotor.</summary>
    private static Part[] HelicopterHull(Material livery) =>
    [
        Part.Sphere("Cabin", Vector3.Zero, new(3f, 2.6f, 4.6f), livery),
        Part.Box("Tail", new(0f, 0.4f, -4.5f), new(0.5f, 0.5f, 5f), livery),
        Part.Box("Fin", new(0f, 1.2f, -6.8f), new(0.2f, 1.6f, 1f), livery),
        Part.Box("Skids", new(0f, -1.6f, 0f), new(2.4f, 0.15f, 3.6f), new Color(50, 50, 54)),
    ];

    /// <summary>The shadow of a helicopter on the ground: its cabin, tail and the sweep of the rotor, metres.</summary>
    private static readonly Vector2 HeliShadow = new(4.4f, 9f);

    /// <summary>Height of what lies under <paramref name="p"/> near the hospital tower whose helipad is at <paramref name="pad"/>: the pad, the roof round it, or the street.</summary>
    private static float RoofUnder(Vector3 p, Vector3 pad)
    {
        // A flat offset from the pad: the second component, read as d.Y below, holds the Z
        // distance.
        var d = new Vector2(p.X - pad.X, p.Z - pad.Z);
        // The pad is tested first because it lies within the roof's rectangle. Outside its radius,
        // a point less than 9 away in X and 8 in Z is over the roof, and one 10 away in X is over
        // the street.
        if (d.Length() < Landmarks.HelipadRadius)
        {
            return Landmarks.HelipadTop;
        }

        // The tower stands 18 m by 16 m round the pad.
        return MathF.Abs(d.X) < 9f && MathF.Abs(d.Y) < 8f ? Landmarks.HospitalRoof : 0f;
    }

    /// <summary>
    /// The number is an index into GameplayLevels.All, so reordering the levels there moves these
    /// props to other goals.
    /// </summary>
    private static GameplayGoal Goal(int level) => GameplayGoal.Of(GameplayLevels.All[level], L);

    /// <summary>A news helicopter circling the district; the intros of levels 1 to 5 send it away.</summary>
    public static GameObject Helicopter()
    {
        var root = new GameObject("NewsHelicopter");
        var heli = HelicopterBody(root, new Color(40, 110, 200));
        var anim = heli.AddComponent<Animator>();
        anim.Loop = true;
        var c = L.Centre;
        const int steps = 8;
        // Runs to 8 inclusive, which makes nine keys; the last one repeats the first position
        // after a full circle, so the loop closes without a jump.
        for (var i = 0; i <= steps; i++)
        {
            var a = i / (float)steps * MathF.PI * 2f;
            // A circle of radius 150 whose height waves twice a lap between 49 and 61. At i = 1
            // the angle is 45 degrees, giving about (106, 61, 106) from the centre.
            var p = c + new Vector3(MathF.Sin(a) * 150f, 55f + MathF.Sin(a * 2f) * 6f, MathF.Cos(a) * 150f);
            // Nose along the circle's tangent.
            var yaw = a + MathF.PI * 0.5f;
            // Keys are 6 s apart, so a lap takes 48 s. FromYaw takes radians and FromEuler
            // degrees; the second turn tips the machine by 6 degrees about its own axis.
            anim.Key(i * 6f, p, MathUtil.FromYaw(yaw) * MathUtil.FromEuler(6f, 0f, 0f));
        }

        return root;
    }

    /// <summary>An advertising blimp drifting over the hotel; level 0's intro ends its visit.</summary>
    public static GameObject Blimp()
    {
        var root = new GameObject("Blimp");
        var blimp = CityShapes.Group(root, "BlimpBody");
        Parts.SpawnMoving(blimp, BlimpParts);
        var hotel = L.BlockCentre(GameplayLevels.Hotel.C, GameplayLevels.Hotel.R);
        var anim = blimp.AddComponent<Animator>();
        anim.Loop = true;
        // Flies 120 along +X in 45 s, turns round in 7 s, comes back and turns again. The key at
        // 104 s equals the first, so the loop has no visible seam.
        anim.Key(0f, hotel + new Vector3(-60f, 95f, -30f), MathUtil.FromYaw(MathF.PI * 0.5f))
            .Key(45f, hotel + new Vector3(60f, 98f, -10f), MathUtil.FromYaw(MathF.PI * 0.5f))
            .Key(52f, hotel + new Vector3(70f, 98f, 5f), MathUtil.FromYaw(-MathF.PI * 0.5f))
            .Key(97f, hotel + new Vector3(-50f, 95f, 0f), MathUtil.FromYaw(-MathF.PI * 0.5f))
            .Key(104f, hotel + new Vector3(-60f, 95f, -30f), MathUtil.FromYaw(MathF.PI * 0.5f));
        return root;
    }

    /// <summary>Searchlights sweeping the sky for the premiere of every intro; each intro switches them off.</summary>
    public static GameObject Searchlights()
    {
        var root = new GameObject("Searchlights");
        var c = L.Centre;
        for (var i = 0; i < SearchlightSpots.Length; i++)
        {
            var foot = CityShapes.Group(root, "Searchlight", c + SearchlightSpots[i]);
            Parts.Spawn(foot, SearchlightHousing);
            // The beam hangs on a pivot of its own, so the sweep moves it while the housing stays
            // still.
            var pivot = CityShapes.Group(foot, "Pivot", SearchlightPivot);
            Parts.SpawnMoving(pivot, SearchlightBeam);
            var sweep = pivot.AddComponent<Animator>();
            sweep.Loop = true;
            var lean = 22f;
            // Adds 90 degrees per light, so the four sweep around different directions.
            var baseYaw = 45f + i * 90f + 180f;
            // Swings 30 degrees to either side and leans 10 further at the far end. The periods
            // are 8, 10, 12 and 14 s, so the lights do not move in step; first and last pose are
            // equal to keep each loop smooth.
            sweep.Key(0f, SearchlightPivot, MathUtil.FromEuler(lean, baseYaw - 30f, 0f))
                .Key(4f + i, SearchlightPivot, MathUtil.FromEuler(lean + 10f, baseYaw + 30f, 0f))
                .Key(8f + 2f * i, SearchlightPivot, MathUtil.FromEuler(lean, baseYaw - 30f, 0f));
        }

        root.NoMinimap();
        return root;
    }

    /// <summary>The hotel doorman by the red carpet; he goes in with the guest at the end of level 0.</summary>
    public static GameObject HotelDoorman()
    {
        var g = Goal(0);
        var root = new GameObject("HotelDoorman");
        // The second value of Pavement moves along the street: the doorman stands at -4 and the
        // trolley at 4, which leaves the way between them open.
        var man = People.Figure(root, "Doorman", g.Pavement(2.5f, -4f), new Color(150, 20, 30), 1, g.FacingStreetYaw);
        Parts.SpawnMoving(man, DoormanCap);
        var trolley = CityShapes.Group(root, "LuggageTrolley", g.Pavement(3f, 4f));
        Parts.Spawn(trolley, TrolleyParts);
        root.NoMinimap();
        return root;
    }

    /// <summary>Medics with a stretcher and an ambulance at the hospital bay, shown once level 2's intro ends.</summary>
    public static GameObject HospitalBay()
    {
        var g = Goal(2);
        var root = new GameObject("HospitalBay");
        // Overrides the height that Pavement returned with a fixed 0.16. The ambulance points
        // along the street, while the medics face it.
        Ambulance(root, g.Pavement(6f, 8f) with { Y = 0.16f }, g.Heading);
        People.Figure(root, "Medic", g.Pavement(2f, -2f), new Color(40, 160, 90), 2, g.FacingStreetYaw);
        People.Figure(root, "Medic", g.Pavement(2f, 0.8f), new Color(40, 160, 90), 4, g.FacingStreetYaw);
        var stretcher = CityShapes.Group(root, "Stretcher", g.Pavement(2.6f, -0.6f), g.FacingStreetYaw + 90f);
        Parts.Spawn(stretcher, StretcherParts);
        // Slightly larger than the bed of 0.7 by 2. It can be static since the stretcher in this
        // group does not move; the moving figures belong to HospitalShot.
        BlobShadow.Add(stretcher, 1f, 2.3f).IsStatic = true;
        root.SetActive(false);
        root.NoMinimap();
        return root;
    }

    /// <summary>Level 2's closing shot: the patient is wheeled in and the air ambulance lands on the roof.</summary>
    public static GameObject HospitalShot()
    {
        var g = Goal(2);
        var root = new GameObject("HospitalShot");
        var block = L.BlockCentre(GameplayLevels.Hospital.C, GameplayLevels.Hospital.R);
        var door = g.Pavement(9f, 0f);
        // The closing view ends at 15 s on a point 38 above the pad's X and Z, so moving the pad
        // means moving that target too.
        GameplayCinema.Shot(root, "HospitalCamera",
            (0f, g.Street(6f, -14f, 3f), g.Pavement(3f)),
            (6f, g.Street(3f, -6f, 5f), door + new Vector3(0f, 1.5f, 0f)),
            (15f, block + new Vector3(-30f, 58f, -40f), block + new Vector3(-10f, 38f, 10f)));
        var medic = People.Figure(root, "MedicPushing", g.Pavement(2f, -1f), new Color(40, 160, 90), 2);
        People.WalkTo(medic, g.Pavement(2f, -1f), door, 6f, 0.5f);
        var patient = People.Figure(root, "Patient", g.Pavement(2.6f, 0f), new Color(150, 200, 230), 9);
        // Follows the medic's path shifted 0.8 along the street, over the same 6 s, so the two
        // arrive side by side.
        People.WalkTo(patient, g.Pavement(2.6f, 0f), door + g.Heading * 0.8f, 6f, 0.4f);
        // The helipad's place on the block, at street level. It must match where the tower stands,
        // as both the landing and RoofUnder measure from it.
        var pad = block + new Vector3(-10f, 0f, 10f);
        // Its shadow finds the pad as it comes down over the tower, and the street while it is still away.
        var heli = HelicopterBody(root, new Color(230, 60, 50), p => RoofUnder(p, pad), fadeHeight: 40f);
        var land = heli.AddComponent<Animator>();
        // Comes in diagonally for 9 s, then goes straight down over the pad until 14 s, a second
        // before the camera ends. The last height is eleven floors plus 1.8: the skids reach 1.675
        // below the body, so they stop about 0.13 above that level.
        land.Key(0f, pad + new Vector3(-60f, 70f, -60f), MathUtil.FromYaw(MathF.PI * 0.25f))
            .Key(9f, pad + new Vector3(0f, 44f, 0f), MathUtil.FromYaw(MathF.PI * 0.25f))
            .Key(14f, pad + new Vector3(0f, 11f * Buildings.FloorHeight + 1.8f, 0f), MathUtil.FromYaw(MathF.PI * 0.4f));
        GameplayCinema.BandOverlay(root, "HospitalCaption", 14, "RIGHT ON TIME", "The patient is in good hands, and the air ambulance touches down on the roof.");
        root.SetActive(false);
        return root;
    }

    /// <summary>The café under the clock tower and the customer waiting for the parcel, shown once level 3's intro ends.</summary>
    public static GameObject PlazaCafe()
    {
        var g = Goal(3);
        var root = new GameObject("PlazaCafe");
        for (var k = 0; k < 3; k++)
        {
            // Three tables 5 apart along the street, at -6, -1 and 4, each 0.2 further in than the
            // one before. The customer at 1.5 fits between the last two.
            var at = g.Pavement(3.5f + k * 0.2f, -6f + k * 5f);
            CityShapes.Cylinder(root, "Table", at + new Vector3(0f, 0.4f, 0f), 0.9f, 0.8f, Color.White);
            CityShapes.Shape(root, "Parasol", ShapeKind.Cone, at + new Vector3(0f, 2.4f, 0f), new Vector3(2.6f, 0.8f, 2.6f), CityMaterials.Get(k % 2 == 0 ? new Color(200, 40, 50) : new Color(240, 240, 240)), isStatic: false);
            CityShapes.Cylinder(root, "ParasolPole", at + new Vector3(0f, 1.2f, 0f), 0.08f, 2.2f, new Color(120, 120, 120));
            // Added to the root with the table's position, as the table's pieces have no group of
            // their own to carry a shadow.
            BlobShadow.Add(root, 2.4f, 2.4f, at).IsStatic = true;
        }

        People.Figure(root, "Customer", g.Pavement(1.5f, 1.5f), new Color(120, 70, 150), 6, g.FacingStreetYaw);
        root.SetActive(false);
        root.NoMinimap();
        return root;
    }

    /// <summary>Level 3's closing shot: the parcel changes hands and the clock tower strikes the hour.</summary>
    public static GameObject PlazaShot()
    {
        var g = Goal(3);
        var root = new GameObject("PlazaShot");
        var tower = L.BlockCentre(GameplayLevels.Plaza.C, GameplayLevels.Plaza.R);
        // The final camera spot lies on the line from the tower's centre through the kerb, at 1.9
        // times that distance, which puts it across the street and far enough back for the tower.
        GameplayCinema.Shot(root, "PlazaCamera",
            (0f, g.Street(5f, 8f, 2.2f), g.Pavement(1.5f, 1.5f, 1.4f)),
            (4f, g.Street(8f, -6f, 6f), g.Pavement(3f, 0f, 2f)),
            (9f, tower + (g.Kerb - tower) * 1.9f + new Vector3(0f, 22f, 0f), tower + new Vector3(0f, 30f, 0f)));
        var courier = People.Figure(root, "Courier", g.Pavement(0.3f, -1f), new Color(230, 120, 30), 5);
        // Attached to the courier before the walk is set up, so the parcel travels with the
        // figure.
        Parts.SpawnMoving(courier, CourierParcel);
        People.WalkTo(courier, g.Pavement(0.3f, -1f), g.Pavement(1.3f, 1f), 2.5f, 0.5f);
        // Uses the same coat and figure number as the customer in PlazaCafe, so the person looks
        // the same, but is turned by 180 degrees from that pose.
        People.Figure(root, "Customer", g.Pavement(1.5f, 1.8f), new Color(120, 70, 150), 6, g.FacingStreetYaw + 180f);
        GameplayCinema.BandOverlay(root, "PlazaCaption", 14, "SIGNED AND DELIVERED", "The café gets its parcel just as the Clock Tower strikes the hour.");
        root.SetActive(false);
        return root;
    }

    /// <summary>The festival stage in the park, lit and waiting for its band, shown once level 4's intro ends.</summary>
    public static GameObject FestivalStage()
    {
        var g = Goal(4);
        var root = new GameObject("FestivalStage");
        var yaw = g.FacingStreetYaw;
        // The stage faces the street from 22 in, and FestivalShot repeats that distance for its
        // camera and band; change both together.
        var stage = CityShapes.Group(root, "Stage", g.Pavement(22f, 0f), yaw);
        Parts.Spawn(stage, StageParts);
        // The deck, the speakers and the truss feet darken the lawn round the stage.
        BlobShadow.Add(stage, 17.5f, 9.5f).IsStatic = true;
        Parts.SpawnMoving(stage, StageLights);

        for (var k = 0; k < 12; k++)
        {
            // Two rows of six by remainder and whole division: k = 7 gives x = -3.6 and z = 9.2.
            // The 180 degree turn makes the fans face the stage, whose front is +Z.
            var fan = People.Figure(stage, "Fan", new Vector3(-6f + (k % 6) * 2.4f, 0f, 7f + (k / 6) * 2.2f), null, k * 13, 180f, k % 2 == 0 ? IdlePose.Waving : IdlePose.Relaxed);
            var bob = fan.AddComponent<Animator>();
            bob.Loop = true;
            // Read back after the figure is placed, because the keys are relative to the stage and
            // replace the whole local pose; keys without this base would pull the fans together at
            // its origin.
            var p = fan.Transform.LocalPosition;
            var q = fan.Transform.LocalRotation;
            // Jumps take 0.6, 0.7 or 0.8 s depending on k % 3, so neighbours in a row do not
            // bounce together.
            bob.Key(0f, p, q).Key(0.3f + k % 3 * 0.05f, p + new Vector3(0f, 0.35f, 0f), q).Key(0.6f + k % 3 * 0.1f, p, q);
        }

        root.SetActive(false);
        root.NoMinimap();
        return root;
    }

    /// <summary>Level 4's closing shot: the band takes the stage under fireworks.</summary>
    public static GameObject FestivalShot()
    {
        var g = Goal(4);
        var root = new GameObject("FestivalShot");
        var stageAt = g.Pavement(22f, 0f);
        GameplayCinema.Shot(root, "FestivalCamera",
            (0f, g.Street(4f, -10f, 4f), stageAt + new Vector3(0f, 3f, 0f)),
            (7f, g.Pavement(10f, 12f, 8f), stageAt + new Vector3(0f, 4f, 0f)),
            (13f, g.Pavement(8f, -18f, 26f), stageAt + new Vector3(0f, 22f, 0f)));
        // The fixed seed gives the same fireworks on each run. Values are drawn in sequence, so an
        // extra draw in the loop changes the rockets after it.
        var rng = new Random(44);
        var colours = new[] { new Color(255, 80, 80), new Color(80, 200, 255), new Color(255, 230, 80), new Color(160, 255, 140) };
        for (var f = 0; f < 6; f++)
        {
            var launch = stageAt + new Vector3((float)rng.NextDouble() * 30f - 15f, 0f, (float)rng.NextDouble() * 30f - 15f);
            var peak = launch + new Vector3(0f, 30f + (float)rng.NextDouble() * 12f, 0f);
            // Rockets start at 1, 2.8 and so on up to 10 s. The last sparks are gone 2.45 s later,
            // at 12.45, before the camera's final key at 13.
            var delay = 1f + f * 1.8f;
            var colour = colours[f % colours.Length];
            var rocket = CityShapes.Shape(root, "Rocket", ShapeKind.Sphere, launch, new Vector3(0.5f), CityMaterials.Glow(colour), isStatic: false);
            // Waits 5 below the launch point, and the repeated pose at delay holds it there;
            // without that key it would creep upwards from time 0. It climbs for 1.2 s and drops
            // out of sight again within 0.05 s.
            rocket.AddComponent<Animator>().Key(0f, launch - new Vector3(0f, 5f, 0f), Quaternion.Identity).Key(delay, launch - new Vector3(0f, 5f, 0f), Quaternion.Identity).Key(delay + 1.2f, peak, Quaternion.Identity).Key(delay + 1.25f, launch - new Vector3(0f, 5f, 0f), Quaternion.Identity);
            for (var s = 0; s < 10; s++)
            {
                var a = s / 10f * MathF.PI * 2f;
                var spark = CityShapes.Shape(root, "Spark", ShapeKind.Sphere, peak, new Vector3(0.7f), CityMaterials.Glow(colour), isStatic: false);
                // Ten sparks 36 degrees apart fly 9 outwards, and the sine of three times the
                // angle lifts or lowers them by up to 2.7 so that the burst is not a flat ring.
                var outward = new Vector3(MathF.Cos(a), 0.3f * MathF.Sin(a * 3f), MathF.Sin(a)) * 9f;
                // Stays hidden below ground until the rocket peaks, jumps to the peak within 0.01
                // s, spreads and sinks by 3 until 2.4 s after the delay, then is hidden again. Its
                // times follow the rocket's 1.2 s climb.
                spark.AddComponent<Animator>().Key(0f, launch - new Vector3(0f, 6f, 0f), Quaternion.Identity).Key(delay + 1.2f, launch - new Vector3(0f, 6f, 0f), Quaternion.Identity)
                    .Key(delay + 1.21f, peak, Quaternion.Identity).Key(delay + 2.4f, peak + outward - new Vector3(0f, 3f, 0f), Quaternion.Identity).Key(delay + 2.45f, launch - new Vector3(0f, 6f, 0f), Quaternion.Identity);
            }
        }

        // Raised 1.2 to stand on the deck's top. The stage itself is not built here but in
        // FestivalStage, so that group has to be active during this shot.
        var stage = CityShapes.Group(root, "Band", stageAt + new Vector3(0f, 1.2f, 0f), g.FacingStreetYaw);
        for (var k = 0; k < 3; k++)
        {
            var m = People.Figure(stage, "Musician", new Vector3(-3f + k * 3f, 0f, 0f), null, 11 + k * 5);
            var bob = m.AddComponent<Animator>();
            bob.Loop = true;
            var p = m.Transform.LocalPosition;
            // The keys are local to the band group, so an identity rotation still faces the way
            // the group does.
            bob.Key(0f, p, Quaternion.Identity).Key(0.25f, p + new Vector3(0f, 0.3f, 0f), MathUtil.FromEuler(0f, 15f, 0f)).Key(0.5f, p, Quaternion.Identity);
        }

        GameplayCinema.BandOverlay(root, "FestivalCaption", 14, "THE SHOW GOES ON", "The band made it. The park lights up as the first chord rings out.");
        root.SetActive(false);
        return root;
    }

    /// <summary>The wedding guests and a flower arch on the cathedral steps, shown once level 5's intro ends.</summary>
    public static GameObject WeddingParty()
    {
        var g = Goal(5);
        var root = new GameObject("WeddingParty");
        var arch = CityShapes.Group(root, "FlowerArch", g.Pavement(3f), g.FacingStreetYaw);
        var pink = CityMaterials.Glow(new Color(255, 150, 200));
        Parts.Spawn(arch, ArchPosts);
        // Nine flowers over half an ellipse, from one post top to the other. The middle one, i =
        // 4, sits at x = 0 and a height of 2.8 + 1.2 = 4.
        for (var i = 0; i <= 8; i++)
        {
            var a = i / 8f * MathF.PI;
            CityShapes.Shape(arch, "Flower", ShapeKind.Sphere, new Vector3(MathF.Cos(a) * 1.8f, 2.8f + MathF.Sin(a) * 1.2f, 0f), new Vector3(0.55f), pink, isStatic: false);
        }

        for (var k = 0; k < 8; k++)
        {
            // The first four guests stand on one side and the rest on the other. No one comes
            // nearer than 3.4 to the middle, which keeps the way to the door free for the bride.
            var side = k < 4 ? -1f : 1f;
            // For k = 5 this gives 4.9 in from the kerb and 4.2 to the side. A null colour is
            // passed, while the figure number differs for each guest.
            People.Figure(root, "Guest", g.Pavement(4f + (k % 4) * 0.9f, side * (3.4f + (k % 2) * 0.8f)), null, k * 17 + 3, g.FacingStreetYaw, k % 3 == 0 ? IdlePose.Waving : IdlePose.Relaxed);
        }

        root.SetActive(false);
        root.NoMinimap();
        return root;
    }

    /// <summary>Level 5's closing shot: the bride walks up the steps through the guests as the bells ring.</summary>
    public static GameObject WeddingShot()
    {
        var g = Goal(5);
        var root = new GameObject("WeddingShot");
        var door = g.Pavement(14f, 0f);
        GameplayCinema.Shot(root, "WeddingCamera",
            (0f, g.Street(4f, -9f, 1.8f), g.Pavement(2f, 0f, 1.4f)),
            (8f, g.Street(5f, 12f, 4f), door + new Vector3(0f, 3f, 0f)),
            (15f, g.Street(14f, -4f, 18f), door + new Vector3(0f, 16f, 0f)));
        var bride = People.Figure(root, "Bride", g.Pavement(0.8f), new Color(250, 250, 250), 0);
        People.WalkTo(bride, g.Pavement(0.8f), door, 11f, 0.8f);
        // Waits a step to the side of the door, so the bride's walk does not end inside him.
        People.Figure(root, "Groom", door - g.Right * 1f + g.Heading * 1f, new Color(24, 24, 30), 2, g.FacingStreetYaw);
        var bell = CityShapes.Group(root, "Bell", door + g.Right * 4f + new Vector3(0f, 25f, 0f));
        Parts.SpawnMoving(bell, BellBody);
        var swing = bell.AddComponent<Animator>();
        swing.Loop = true;
        // The group's own position, repeated in each key so that the swing turns the bell without
        // moving it.
        var bp = bell.Transform.LocalPosition;
        // Tips 25 degrees each way in 1.6 s; the last key equals the first, so the swing has no
        // break.
        swing.Key(0f, bp, MathUtil.FromEuler(0f, 0f, -25f)).Key(0.8f, bp, MathUtil.FromEuler(0f, 0f, 25f)).Key(1.6f, bp, MathUtil.FromEuler(0f, 0f, -25f));
        // A fixed seed again, so the petals fall alike on each run.
        var rng = new Random(8);
        for (var i = 0; i < 20; i++)
        {
            var from = g.Pavement(2f + (float)rng.NextDouble() * 10f, (float)rng.NextDouble() * 8f - 4f, 4f);
            var petal = CityShapes.Shape(root, "Petal", ShapeKind.Box, from, new Vector3(0.2f, 0.03f, 0.16f), CityMaterials.Glow(i % 2 == 0 ? new Color(255, 150, 200) : Color.White), isStatic: false);
            var fall = petal.AddComponent<Animator>();
            fall.Loop = true;
            // Falls from 7 to 0.2 above the pavement, given the start height of 4. Each petal
            // takes between 3 and 5 s and then starts again from the top, so they soon fall out of
            // step.
            fall.Key(0f, from + new Vector3(0f, 3f, 0f), Quaternion.Identity).Key(3f + (float)rng.NextDouble() * 2f, from - new Vector3(0f, 3.8f, 0f), MathUtil.FromEuler(rng.Next(360), rng.Next(360), 0f));
        }

        GameplayCinema.BandOverlay(root, "WeddingCaption", 14, "JUST IN TIME", "The bells ring out as the bride walks up the cathedral steps.");
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A helicopter in <paramref name="paint"/> with a turning rotor, and its shadow on the ground below, paler the
    /// higher it flies; <paramref name="ground"/> gives the height of what lies under a point (the street by default).
    /// </summary>
    private static GameObject HelicopterBody(GameObject parent, Color paint, Func<Vector3, float>? ground = null, float fadeHeight = 90f)
    {
        var heli = CityShapes.Group(parent, "Helicopter");
        // The shadow hangs on the parent and not on the helicopter, so it does not tilt or climb
        // with it; it follows the transform passed in. A null ground leaves the default, the
        // street.
        BlobShadow.Below(parent, heli.Transform, HeliShadow.X, HeliShadow.Y, fadeHeight: fadeHeight).Ground = ground;
        Parts.SpawnMoving(heli, HelicopterHull(CityMaterials.Get(paint)));
        // Separate from the hull so that it can spin alone; 1.7 up puts it above the cabin, whose
        // top is at 1.3.
        var rotor = CityShapes.Group(heli, "Rotor", new Vector3(0f, 1.7f, 0f));
        Parts.SpawnMoving(rotor, RotorBlades);
        var spin = rotor.AddComponent<Animator>();
        spin.Loop = true;
        var p = rotor.Transform.LocalPosition;
        // Turns 60 degrees every 0.1 s. Steps well below 180 degrees keep the blend between two
        // keys turning the same way.
        spin.Key(0f, p, Quaternion.Identity).Key(0.1f, p, MathUtil.FromEuler(0f, 60f, 0f)).Key(0.2f, p, MathUtil.FromEuler(0f, 120f, 0f));
        heli.NoMinimap();
        return heli;
    }

    /// <summary>
    /// Expects a level heading and turns the van's length, its local Z, along it.
    /// </summary>
    private static void Ambulance(GameObject parent, Vector3 at, Vector3 heading)
    {
        var yaw = MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;
        var van = CityShapes.Group(parent, "Ambulance", at, yaw);
        CarModels.Build(van, CarStyle.Van, new Color(245, 245, 245), parked: true);
        // Spawned on the van, so it takes over its place and turn; at 2.04 wide it stands out 0.02
        // on each side of a body 2 wide.
        Parts.Spawn(van, AmbulanceStripe);
        EmergencyBeacons.Ambulance(van);
        // Gives the van a body to collide with, 2 wide, 2 high and 5.2 long, so the player's car
        // cannot drive through it.
        van.Solid(new Vector3(2f, 2f, 5.2f));
    }
}
