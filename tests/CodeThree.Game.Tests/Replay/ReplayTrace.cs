using System.Numerics;
using CodeThree.Game.Levels.Replay;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Replay;

/// <summary>
/// The vehicle's pose and the level's outcome at every second of an attempt (every 50 fixed steps counted from
/// the end of the intro), taken once the frame is over, for an attempt and its replay to be compared bit for bit.
/// </summary>
internal sealed class ReplayTrace
{
    public const int StepsPerSecond = 50;

    private readonly Dictionary<int, (Vector3 Position, Quaternion Rotation, bool Over)> _samples = new();

    public IReadOnlyDictionary<int, (Vector3 Position, Quaternion Rotation, bool Over)> Samples => _samples;

    /// <summary>Call after every frame with the steps recorded or played so far.</summary>
    public void Take(int steps, VehicleController vehicle, bool over)
    {
        if (steps > 0 && steps % StepsPerSecond == 0 && !_samples.ContainsKey(steps))
        {
            var t = vehicle.Transform;
            _samples[steps] = (t.Position, t.Rotation, over);
        }
    }

    /// <summary>
    /// Runs the replay of the level now loaded until its end card shows, taking samples; <paramref name="meddle"/>
    /// is what the player does meanwhile, which must change nothing in what is replayed.
    /// </summary>
    public static ReplayTrace Replay(TestHost host, Func<AttemptReplay> replay, Func<bool> over, double maxSeconds, PlayerActs? meddle = null)
    {
        var trace = new ReplayTrace();
        var done = host.RunUntil(() =>
        {
            var r = replay();
            if (r.Playback is { } playback && r.Vehicle != null)
            {
                trace.Take(playback.Step, r.Vehicle, over());
                meddle?.Run(host, playback.Step);
            }

            return r.Hud is { Ended: true };
        }, maxSeconds);
        Assert.True(done, "the replay never reached its end card");
        return trace;
    }

    /// <summary>Every sample of the attempt is in the replay, equal to the last bit.</summary>
    public void AssertSameAs(ReplayTrace attempt)
    {
        Assert.True(attempt.Samples.Count >= 5, "the attempt lasted " + attempt.Samples.Count + " s");
        foreach (var (step, expected) in attempt.Samples)
        {
            Assert.True(_samples.TryGetValue(step, out var actual), "the replay has no sample at step " + step);
            Assert.True(expected.Position == actual.Position && expected.Rotation == actual.Rotation && expected.Over == actual.Over,
                "second " + step / StepsPerSecond + ": attempt " + expected + ", replay " + actual);
        }
    }
}
