using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Mission;
using CodeThree.Game.Tests.Parking;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Game.Tests.LevelRules;

/// <summary>
/// One attempt at a level of one of the four modes, driven through the mode's own rules: its goal zone (a zone
/// with the goal's tag laid over the player's vehicle) and its own way of failing (the clock, the water, the
/// fifth knock). Frames are 0.02 s, so every frame has exactly one fixed step and "the next frame" is exact.
/// </summary>
internal abstract class LevelAttempt : IDisposable
{
    public const int StartingCash = 1000;

    public abstract string Mode { get; }

    public abstract TestHost Host { get; }

    /// <summary>The failure panel of the mode is shown.</summary>
    public abstract bool FailShown { get; }

    /// <summary>The level-complete (mission-complete) panel of the mode is shown.</summary>
    public abstract bool CompleteShown { get; }

    /// <summary>Whether this attempt's win reached the store: the level's unlock key, or the next story mission.</summary>
    public abstract bool ProgressStored { get; }

    public int Cash => Host.Store.GetInt(StoreKeys.TotalCash);

    /// <summary>
    /// Which of a failure and a goal in the same frame comes first: the clock's report runs after the fixed
    /// step in which the goal is entered (and the arrival switches the clock off), while a splash or a knock
    /// is a contact of the same step as the goal's, reported before it.
    /// </summary>
    public abstract bool GoalFirstInOneFrame { get; }

    /// <summary>Coins a win pays in this mode.</summary>
    public virtual int Reward => 500;

    public static LevelAttempt Start(string mode) => mode switch
    {
        "mission" => new MissionAttempt(),
        "bike" => new BikeAttempt(),
        "openworld" => new OpenWorldAttempt(),
        _ => new ParkingAttempt(),
    };

    /// <summary>Arranges the mode's failure so that it is reported during the next frame.</summary>
    public abstract void ArmFail();

    /// <summary>Lays the goal under the player's vehicle, so that the next frame's fixed step enters it.</summary>
    public abstract void ArmGoal();

    /// <summary>Plays again from the failure panel and waits for the reloaded level.</summary>
    public abstract void Retry();

    /// <summary>Long enough for any arrival, exit routine and panel of the mode to have run.</summary>
    public void Settle() => Host.Seconds(32);

    public abstract void Dispose();

    protected static GameObject ZoneOver(GameObject body, string tag) => TriggerZones.Over(body, tag);

    private static void Seed(Platform.Engine.Store.PersistentStore s) => s.SetInt(StoreKeys.TotalCash, StartingCash);

    private sealed class MissionAttempt : LevelAttempt
    {
        private MissionHost _m;

        public MissionAttempt()
        {
            _m = Begin();
        }

        public override string Mode => "mission";

        public override bool GoalFirstInOneFrame => true;

        public override TestHost Host => _m.Host;

        public override bool FailShown => _m.Gameplay.panles[4].ActiveSelf;

        public override bool CompleteShown => _m.Gameplay.panles[1].ActiveSelf;

        public override bool ProgressStored => Host.Store.GetInt(StoreKeys.UnlockLevel(0)) == StoreKeys.Unlocked;

        public override void ArmFail()
        {
            // The clock at zero starts its report routine this frame; the report comes in the next one.
            _m.Clock.timeValue = 0f;
            Host.Step();
        }

        public override void ArmGoal() => ZoneOver(_m.Car, "lv1");

        public override void Retry()
        {
            Host.Press("Restart").Seconds(6.2);
            _m.SkipIntro();
            Host.Step();
        }

        public override void Dispose() => _m.Dispose();

        private static MissionHost Begin()
        {
            var m = MissionHost.Start(0, seed: Seed);
            m.Host.FrameStep = 0.02;
            m.SkipIntro();
            m.Host.Step();
            return m;
        }
    }

    private sealed class BikeAttempt : LevelAttempt
    {
        public BikeAttempt()
        {
            Host = GameHost.Start(GameScenes.Gameplay2, seed: Seed);
            LevelSelection1.LevelNo = 0;
            Host.FrameStep = 0.02;
            Host.Step();
            Host.Press(BikeSceneShots.SkipName).Step();
        }

        public override string Mode => "bike";

        public override bool GoalFirstInOneFrame => true;

        public override TestHost Host { get; }

        private Gameplay1 G => Host.Get<Gameplay1>();

        public override bool FailShown => G.panles[4].ActiveSelf;

        public override bool CompleteShown => G.panles[2].ActiveSelf;

        public override bool ProgressStored => Host.Store.GetInt(StoreKeys.UnlockLevel1(0)) == StoreKeys.Unlocked;

        public override void ArmFail()
        {
            G.timer[0].GetComponent<Timer1>()!.timeValue = 0f;
            Host.Step();
        }

        public override void ArmGoal() => ZoneOver(G.player[0], "level1");

        public override void Retry()
        {
            Host.Press("Restart").Seconds(6.2);
            Host.Press(BikeSceneShots.SkipName).Step();
        }

        public override void Dispose() => Host.Dispose();
    }

    private sealed class OpenWorldAttempt : LevelAttempt
    {
        private const int Mission = 0;

        public OpenWorldAttempt()
        {
            Host = GameHost.Start(GameScenes.GamePlay4, seed: s =>
            {
                Seed(s);
                s.SetInt(StoreKeys.Missen, Mission);
            });
            Host.FrameStep = 0.02;
            Host.Step();
        }

        public override string Mode => "openworld";

        public override bool GoalFirstInOneFrame => false;

        public override TestHost Host { get; }

        // The story pays no coins; a won mission moves the story on instead.
        public override int Reward => 0;

        private GP Gp => Host.Get<GP>();

        private GameObject Car => Host.Find("PatrolCar");

        public override bool FailShown => Host.IsShown("FailPanel");

        public override bool CompleteShown => Gp.MissionComplete!.ActiveSelf;

        public override bool ProgressStored => Host.Store.GetInt(StoreKeys.Missen) == Mission + 1;

        // The harbour's water moved under the patrol car: the splash comes with the next fixed step.
        public override void ArmFail() =>
            Host.Runtime.AllComponents.OfType<WaterFail>().First().Transform.Position = Car.Transform.Position;

        public override void ArmGoal() => ZoneOver(Car, "EndPoint");

        public override void Retry()
        {
            Host.Press("Retry").Seconds(5.2);
            Host.Step();
        }

        public override void Dispose() => Host.Dispose();
    }

    private sealed class ParkingAttempt : LevelAttempt
    {
        private readonly ParkingBed _bed;

        public ParkingAttempt()
        {
            _bed = new ParkingBed(level: 0, seed: Seed);
            Host.FrameStep = 0.02;
            // Four knocks in: the next one fails the level.
            _bed.Knock(Playerparking.HitsToFail - 1);
            Host.Seconds(2.0);
        }

        public override string Mode => "parking";

        public override bool GoalFirstInOneFrame => false;

        public override TestHost Host => _bed.Host;

        public override bool FailShown => _bed.Controller.Fail!.ActiveSelf;

        public override bool CompleteShown => _bed.Controller.panels[0].ActiveSelf;

        public override bool ProgressStored => Host.Store.GetInt(StoreKeys.UnlockLevel2(0)) == StoreKeys.Unlocked;

        // The vehicle just touching the cone and rolling at it: the knock comes with the next fixed step, whatever the drag.
        public override void ArmFail()
        {
            if (_bed.Rules.Hits < Playerparking.HitsToFail - 1)
            {
                _bed.Knock(Playerparking.HitsToFail - 1 - _bed.Rules.Hits);
                Host.Seconds(2.0);
            }

            var heading = _bed.Controller.Posstart[LevelSelection2.LevelNo].Transform.Forward;
            var cone = _bed.InLevel("Cone").Transform.Position;
            _bed.Vehicle.Transform.Position = new Vector3(cone.X, 0f, cone.Z) - heading * (0.6f + 2.2f - 0.05f);
            _bed.Vehicle.Transform.Rotation = _bed.Controller.Posstart[LevelSelection2.LevelNo].Transform.Rotation;
            _bed.Body.Velocity = heading * 3f;
        }

        public override void ArmGoal() => ZoneOver(_bed.Vehicle, Playerparking.GoalTag);

        public override void Retry()
        {
            _bed.Controller.Restart();
            Host.Seconds(6.2);
            _bed.Knock(Playerparking.HitsToFail - 1);
            Host.Seconds(2.0);
        }

        public override void Dispose() => _bed.Dispose();
    }
}
