/*
 * Checks DriveRecording, a fixed-size log of driving steps and of the actions taken between them.
 * Entries go in through Append and AppendAction and are read back by index. The tests require that
 * stored input returns exactly, that a full buffer keeps what it has and raises Overflowed, and
 * that appending allocates nothing. Each test builds its own recordings, so none depends on
 * another.
 */
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Vehicles.Replay;

namespace CodeThree.Platform.Tests.Vehicles;

public sealed class DriveRecordingTests
{
    // Steer, throttle, brake, handbrake, digital steering.
    [Theory]
    [InlineData(0f, 0f, 0f, false, false)]
    [InlineData(1f, 1f, 0f, false, true)]
    [InlineData(-1f, 0f, 1f, true, true)]
    [InlineData(0.123456f, 0.5f, 0.25f, false, false)]
    [InlineData(-0.999f, 0.01f, 0.99f, true, false)]
    public void Steps_PlayBackExactlyWhatDroveTheVehicle(float steer, float throttle, float brake, bool handbrake, bool digital)
    {
        var recording = new DriveRecording(8);
        // Quantized before it is appended, because a raw value such as 0.123456 need not survive
        // storage exactly. The 1e-4 check below limits how far quantizing may shift the steering.
        var handed = DriveRecording.Quantize(new DriveInput(steer, throttle, brake, handbrake) { DigitalSteer = digital });

        recording.Append(handed, DriveStep.Driven);
        recording.Append(DriveInput.None, DriveStep.Held);
        // Only this step passes moved, so step 2 must report movement while step 1 reports none.
        recording.Append(DriveInput.None, DriveStep.Frozen, moved: true);
        var back = recording.Input(0);

        // The stored form is the driven form, bit for bit, and quantizing it again changes nothing.
        Assert.Equal(handed.Steer, back.Steer);
        Assert.Equal(handed.Throttle, back.Throttle);
        Assert.Equal(handed.Brake, back.Brake);
        Assert.Equal(handbrake, back.Handbrake);
        Assert.Equal(digital, back.DigitalSteer);
        Assert.Equal(handed.Steer, DriveRecording.Quantize(handed).Steer);
        Assert.True(MathF.Abs(handed.Steer - steer) < 1e-4f);
        Assert.Equal(new[] { DriveStep.Driven, DriveStep.Held, DriveStep.Frozen }, new[] { recording.Kind(0), recording.Kind(1), recording.Kind(2) });
        Assert.True(recording.MovedInStep(2));
        Assert.False(recording.MovedInStep(1));
    }

    [Fact]
    public void FullBuffer_KeepsWhatFitsAndSaysItOverflowed()
    {
        var recording = new DriveRecording(3);
        // Five appends meet three slots: i = 0, 1 and 2 are stored, 3 and 4 are dropped.
        for (var i = 0; i < 5; i++)
        {
            recording.Append(new DriveInput(i / 10f, 1f), DriveStep.Driven);
        }

        Assert.Equal(3, recording.Count);
        Assert.True(recording.Overflowed);
        // The last slot holds steer 0.2, from i = 2. Had the oldest steps been overwritten
        // instead, it would hold 0.4.
        Assert.Equal(DriveRecording.Quantize(new DriveInput(0.2f, 1f)).Steer, recording.Input(2).Steer);

        recording.Clear();
        Assert.Equal(0, recording.Count);
        Assert.False(recording.Overflowed);
    }

    [Fact]
    public void Actions_KeepTheStepAboutToBeTakenAndTravelWithACopy()
    {
        var recording = new DriveRecording(8, actionCapacity: 3);
        // Made before the first step, then two between the second and third.
        recording.AppendAction(7);
        recording.Append(DriveInput.None, DriveStep.Driven);
        recording.Append(DriveInput.None, DriveStep.Driven);
        // Two steps are stored by now, so both actions get step index 2, the step that would come
        // next.
        recording.AppendAction(1);
        recording.AppendAction(255);

        Assert.Equal(3, recording.ActionCount);
        Assert.Equal(new[] { (0, 7), (2, 1), (2, 255) }, Enumerable.Range(0, 3).Select(i => (recording.ActionStep(i), recording.Action(i))));
        Assert.False(recording.Overflowed);

        var copy = new DriveRecording(8);
        copy.CopyFrom(recording);
        Assert.Equal(3, copy.ActionCount);
        Assert.Equal((2, 255), (copy.ActionStep(2), copy.Action(2)));

        // A fourth action does not fit: the attempt cannot be replayed whole.
        recording.AppendAction(2);
        Assert.Equal(3, recording.ActionCount);
        Assert.True(recording.Overflowed);
        // The copy was taken before the fourth action, so it carries no overflow of its own; three
        // actions going into one slot raise the flag here.
        var small = new DriveRecording(8, actionCapacity: 1);
        small.CopyFrom(copy);
        Assert.True(small.Overflowed);

        recording.Clear();
        Assert.Equal(0, recording.ActionCount);
        Assert.False(recording.Overflowed);
    }

    [Fact]
    public void Appending_AllocatesNothing()
    {
        var recording = new DriveRecording(10_000, actionCapacity: 10_000);
        var input = new DriveInput(0.3f, 0.7f);
        // One append runs before the counter is read, so a one-time allocation on its first use is
        // not counted.
        recording.Append(input, DriveStep.Driven);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The 5001 steps and 5000 actions stay below both capacities, so this measures plain
        // appends and not the overflow path.
        for (var i = 0; i < 5000; i++)
        {
            recording.Append(DriveRecording.Quantize(input), DriveStep.Driven);
            recording.AppendAction(i & 3);
            _ = recording.Input(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
