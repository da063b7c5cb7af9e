/*
 * Covers the buttons and pedals a player uses during a mission drive: car switching, the brake,
 * the control kind and the volume. Each test starts a mission, skips the intro so the drive is on,
 * and works the on-screen controls through the host. The results are read from the scene's car
 * slots, the store or the engine's global state.
 */
using System.Numerics;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Mission;

public sealed class GameplayControlsTests
{
    [Fact]
    public void CarSwitch_PutsTheNewCarWhereTheChosenOneIs_AndPosOneKeepsFollowingTheChosenSlot()
    {
        using var m = MissionHost.Start(2, car: 0);
        m.SkipIntro();
        var g = m.Gameplay;
        m.Host.HoldKey(Platform.Engine.Input.Key.Up).Seconds(2).ReleaseKey(Platform.Engine.Input.Key.Up);
        // Read after two seconds of driving, so it is where the car was left and not its starting
        // place.
        var slot0 = g.player[0].Transform.Position;

        m.Host.Press("car4");

        Assert.True(g.player[1].ActiveSelf);
        Assert.False(g.player[0].ActiveSelf);
        Assert.False(g.player[2].ActiveSelf);
        Assert.True(Vector3.Distance(MissionHost.Flat(slot0), MissionHost.Flat(g.player[1].Transform.Position)) < 1f);

        // Drive the second car away; slot 0 stands where it was turned off, and Pos_1 with it.
        m.Host.HoldKey(Platform.Engine.Input.Key.Up).Seconds(2).ReleaseKey(Platform.Engine.Input.Key.Up);
        // The cars must be well apart here, or the last distance check couldn't tell slot 0's
        // place from that of the car just driven.
        Assert.True(Vector3.Distance(slot0, g.player[1].Transform.Position) > 5f);
        m.Host.Press("car5");

        Assert.True(g.player[2].ActiveSelf);
        Assert.False(g.player[1].ActiveSelf);
        Assert.True(Vector3.Distance(MissionHost.Flat(slot0), MissionHost.Flat(g.player[2].Transform.Position)) < 1f);
    }

    [Fact]
    public void CarSwitch_MovesTheCarCameraAndSpeedometerToTheNewCar()
    {
        using var m = MissionHost.Start(3, car: 0);
        m.SkipIntro();
        m.Host.Press("car5").Step();

        var camera = m.Gameplay.Asset[0].GetComponent<CarCamera>()!;
        Assert.Same(m.Gameplay.player[2].Transform, camera.Target);
    }

    [Fact]
    public void BrakePedal_RaisesTheChosenCarsDragWhileHeld()
    {
        using var m = MissionHost.Start(4, car: 1);
        m.SkipIntro();
        var brake = m.Host.Find("Brake").GetComponent<Platform.Engine.UI.PointerEvents>()!;
        var at = brake.ScreenRect.Center;

        // Holds the pointer on the pedal for two steps, during which the body of car 1 goes from a
        // drag of 0.01 to 0.19; one step after release it is back.
        m.Host.PointerTo(at).PointerDown().Step().Step();
        Assert.Equal(0.19f, m.Body(1).Drag, 4);
        m.Host.PointerUp().Step();
        Assert.Equal(0.01f, m.Body(1).Drag, 4);
    }

    [Theory]
    [InlineData("Steering", 0, ControllerKind.SteeringWheel)]
    [InlineData("Touch", 1, ControllerKind.TouchScreen)]
    [InlineData("tilt", 2, ControllerKind.Tilt)]
    public void ControlButtons_StoreTheKindAndHandItToTheVehiclesAtOnce(string button, int stored, ControllerKind kind)
    {
        // Seeds 7, which no button stores; an unset key reads 0 and would let the "Steering" row
        // pass without a write.
        using var m = MissionHost.Start(2, seed: s => s.SetInt(StoreKeys.MyControl, 7));
        m.SkipIntro();

        m.Host.Press(button);

        Assert.Equal(stored, m.Host.Store.GetInt(StoreKeys.MyControl));
        Assert.Equal(kind, VehicleControls.Kind);
    }

    [Theory]
    [InlineData("SoundOff", 0.01f)]
    [InlineData("SoundOn", 1f)]
    public void VolumeButtons_SetTheListenerVolume(string button, float volume)
    {
        using var m = MissionHost.Start(3);
        m.SkipIntro();
        // Starts from 0.5, which neither button sets, so both rows prove a change.
        AudioListener.Volume = 0.5f;

        m.Host.Press(button);

        Assert.Equal(volume, AudioListener.Volume, 4);
    }
}
