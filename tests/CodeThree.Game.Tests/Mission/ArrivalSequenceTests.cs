/*
 * Drives a mission into its arrival zones and checks what each arrival switches on and off, and
 * when. Sequences holds the expected timeline of each zone as short text steps, with Delivery
 * writing out the pattern three or more levels share. Arrival_PlaysItsStepsOnTime runs the game to
 * either side of each step, using AllHold before it and Holds after it to compare the words with
 * the live mission. The remaining tests cover which car is moved, a repeated goal entry and the
 * clock during a cutscene. Each one starts a MissionHost, skips the intro and only then enters a
 * zone.
 */
using System.Globalization;
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.Mission;

public sealed class ArrivalSequenceTests
{
    // Each step: the time after entering the zone, then what is on (+) or off (-) from then on. Words: a slot
    // ("panles0", "Asset15", "text0", "timer0", "parking0"), "childN" of the car, "traffic" (trficcar of the
    // level), "hud" (Asset 1), "camera" (the car camera), "loading" (gamecomlete has run), "drag=N".
    public static TheoryData<int, string, string[]> Sequences => new()
    {
        {
            0, "lv1", new[]
            {
                "0 panles0+ drag=100 timer0- traffic- hud+ child1+ loading-",
                "2 hud- panles0- text0+ child0+ child1- child2-",
                "7 panles2+ child0+ loading-",
                "11 panles2- child0- child2- Asset15- text0- loading+",
            }
        },
        {
            1, "lvl2", new[]
            {
                "0 drag=100 Asset4+ timer0- parking0- hud- traffic- child1-",
                "12 Asset4- panles2+ text0+ loading-",
                "14 panles2- Asset4- text0- loading+",
            }
        },
        { 5, "lvl3", Delivery(2, 4, 7, 15) },
        { 3, "lvl4", Delivery(3, 4, 9, 9) },
        { 2, "lvl6", Delivery(5, 3, 14, 15) },
        { 4, "lvl5", Delivery(4, 4, 11, 13) },
        {
            1, "cut2", new[]
            {
                "0 drag=100 Asset6- Asset3+ camera- hud- timer0- parking0-",
                "19 camera+ hud+ timer0+ parking0+ drag=0.01 Asset3- loading-",
            }
        },
    };

    /// <summary>
    /// Each step is checked within a window of 0.05 s on either side: one listed at 7 s must not be
    /// complete at 6.95 s and must hold in full at 7.05 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Arrival_PlaysItsStepsOnTime(int level, string tag, string[] steps)
    {
        using var m = MissionHost.Start(level, car: 0);
        m.SkipIntro();
        m.EnterZone(tag);
        // The drag of 100 marks the moment the arrival has taken hold, and the step times are
        // counted from there. Every row therefore needs drag=100 in its step at 0.
        Assert.True(m.Host.RunUntil(() => m.Body(0).Drag >= 100f, 1));
        var entered = Time.GameTime;

        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            var at = double.Parse(parts[0], CultureInfo.InvariantCulture);
            if (at > 0)
            {
                // Nothing of the step shows early.
                m.RunTo(entered, at - 0.05);
                // This fails only if all the switch words of the step already hold, so each later
                // step in the table needs at least one word that really changes at that time.
                Assert.False(AllHold(m, parts.Skip(1)), tag + " step at " + at + " s came early");
            }

            m.RunTo(entered, at + 0.05);
            foreach (var word in parts.Skip(1))
            {
                Assert.True(Holds(m, word), tag + " at " + at + " s: " + word);
            }
        }
    }

    [Fact]
    public void ParkingArrival_MovesSlotZeroEvenWhenAnotherCarIsDriven()
    {
        using var m = MissionHost.Start(1, car: 2);
        m.SkipIntro();
        m.EnterZone("lvl2");
        m.Host.Step();

        // The driven car is slot 2, yet it is player[0] that must end up at the drop point, within
        // 5 cm, and be switched off. The last assertion shows that the driven car was not the one
        // moved there.
        var drop = m.Gameplay.posdrop[1].Transform.Position;
        Assert.True(Vector3.Distance(MissionHost.Flat(drop), MissionHost.Flat(m.Gameplay.player[0].Transform.Position)) < 0.05f);
        Assert.False(m.Gameplay.player[0].ActiveSelf);
        Assert.True(Vector3.Distance(drop, m.Car.Transform.Position) > 5f);
    }

    [Fact]
    public void EnteringTheGoalTwice_CompletesOnceAndPaysOnce()
    {
        using var m = MissionHost.Start(0, seed: s => s.SetInt(StoreKeys.TotalCash, 250));
        m.SkipIntro();
        m.EnterZone("lv1");
        // The second entry comes about 1 s into the arrival, while its steps are still playing.
        // The 12 s that follow carry the run past the final step at 11 s, so any second payout
        // would have had time to show.
        m.Host.Seconds(1);
        m.EnterZone("lv1");
        m.Host.Seconds(12);

        // 250 seeded plus 500 for a single completion.
        Assert.Equal(750, m.Host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Equal(1, m.Host.Store.GetInt(StoreKeys.UnlockLevel(0)));
    }

    [Fact]
    public void CutsceneZone_FreezesTheClockWhileItPlays()
    {
        using var m = MissionHost.Start(1);
        m.SkipIntro();
        m.Host.Seconds(1);
        m.EnterZone("cut2");
        var left = m.Clock.timeValue;

        // The cutscene ends 19 s after entry, so 18 s is still inside it and the clock must not
        // have moved. Three more seconds reach 21 s, about 2 s after the clock resumes, hence a
        // drop of more than 1.
        m.Host.Seconds(18);

        Assert.Equal(left, m.Clock.timeValue, 2);
        m.Host.Seconds(3);
        Assert.True(m.Clock.timeValue < left - 1f);
    }

    /// <summary>
    /// Builds the steps from two waits: w1 is how long the given car child stays on, w2 how long
    /// the asset stays on before the closing panel. The 2 s lead-in and the 4 s closing panel are
    /// fixed. Delivery(2, 4, 7, 15) gives steps at 0, 2, 6, 21 and 25 s.
    /// </summary>
    private static string[] Delivery(int child, int w1, int asset, int w2)
    {
        var c = "child" + child;
        var a = "Asset" + asset;
        return new[]
        {
            "0 panles0+ drag=100 timer0- traffic- hud- child1+ loading-",
            "2 panles0- " + c + "+ child1-",
            (2 + w1) + " " + c + "- " + a + "+",
            (2 + w1 + w2) + " panles2+ " + a + "+ loading-",
            (2 + w1 + w2 + 4) + " panles2- " + a + "- loading+",
        };
    }

    private static bool AllHold(MissionHost m, IEnumerable<string> words)
    {
        // A step came early if its changes are already all in place (words that merely repeat the state before are skipped).
        var changing = words.Where(w => w.StartsWith("loading", StringComparison.Ordinal) || w.EndsWith('+') || w.EndsWith('-')).ToArray();
        // Only words ending in a sign count here, so drag=N drops out while a restated loading-
        // stays in. With no such word left the result is false, meaning the step is not reported
        // as early.
        return changing.Length > 0 && changing.All(w => Holds(m, w));
    }

    private static bool Holds(MissionHost m, string word)
    {
        var g = m.Gameplay;
        // Drag has to be handled first because it carries no sign: the code below would cut off
        // its last digit as if it were one.
        if (word.StartsWith("drag=", StringComparison.Ordinal))
        {
            var want = float.Parse(word[5..], CultureInfo.InvariantCulture);
            return Math.Abs(m.Car.GetComponent<Platform.Engine.Physics.Rigidbody>()!.Drag - want) < 1e-4f;
        }

        var on = word[^1] == '+';
        var name = word[..^1];
        // Fixed names are matched before the numbered ones. For example, "Asset15+" becomes the
        // name "Asset15" with on = true, and its index 15 is read after the five-letter prefix. An
        // unknown word throws, so a typing error in the table cannot pass as a state that holds.
        return name switch
        {
            "loading" => g.Loading_Panel!.ActiveSelf == on,
            "hud" => g.Asset[1].ActiveSelf == on,
            "camera" => m.CarCameraOn == on,
            "traffic" => g.trficcar[LevelSelection.LevelNo].ActiveSelf == on,
            _ when name.StartsWith("child", StringComparison.Ordinal) => m.Car.GetChild(Index(name, 5)).ActiveSelf == on,
            _ when name.StartsWith("panles", StringComparison.Ordinal) => g.panles[Index(name, 6)].ActiveSelf == on,
            _ when name.StartsWith("Asset", StringComparison.Ordinal) => g.Asset[Index(name, 5)].ActiveSelf == on,
            _ when name.StartsWith("text", StringComparison.Ordinal) => g.text[Index(name, 4)].ActiveSelf == on,
            _ when name.StartsWith("timer", StringComparison.Ordinal) => g.timer[Index(name, 5)].ActiveSelf == on,
            _ when name.StartsWith("parking", StringComparison.Ordinal) => g.parking[Index(name, 7)].ActiveSelf == on,
            _ => throw new ArgumentException("Unknown word " + word),
        };
    }

    /// <summary>
    /// The prefix argument is the length of the word before the number, so it must match the text
    /// tested in the same switch arm.
    /// </summary>
    private static int Index(string name, int prefix) => int.Parse(name[prefix..], CultureInfo.InvariantCulture);
}
